using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// What lives over the farm besides the chickens: the bee, a butterfly, the egg pool, the mole, the first pen's chicken
/// selection, and the finger's sparkle and trail.
/// </summary>
public static class FarmLifeLayout
{
    public static void Build(Scene scene, GameObject canvas, ChikensScript[] firstPen)
    {
        scene.CreateObject("ChickenSelection").AddComponent(new ChickenSelection { selectedChickens = firstPen });

        var bee = Layout.Sprite(scene, "Bee", null, "bee", new Vector2(-1.5f, -2f), new Vector2(0.62f, 0.5f), 90);
        bee.AddComponent(new CircleCollider2D { Radius = 0.32f });
        bee.AddComponent(new BeeController());
        scene.CreateObject("BeeReturn").AddComponent(new BeeReturn { bee = bee });

        // Nothing in the farm hands eggs to the pool yet: the chickens' eggs rise by themselves.
        scene.CreateObject("EggPool").AddComponent(new EggPool());
        scene.CreateObject("EggsController").AddComponent(new EggsController());

        // A butterfly glides to and fro over the meadow, a little lower on its way back.
        var from = Layout.Marker(scene, "MeadowLeft", null, new Vector2(-3.9f, 3.55f));
        var to = Layout.Marker(scene, "MeadowRight", null, new Vector2(0.6f, 3.75f));
        var butterfly = Layout.Sprite(scene, "Butterfly", null, "butterfly", new Vector2(-3.9f, 3.55f), new Vector2(0.36f, 0.3f), 45);
        butterfly.AddComponent(new ChickenMovement { id = 1, moveSpeed = 0.9f, topLeftCorner = from, topRightCorner = to });

        // Nothing in the farm carries the "character" tag, so the mole in the meadow has nothing to pick up.
        Layout.Sprite(scene, "Mole", null, "mole", new Vector2(-3.6f, 3.35f), new Vector2(0.7f, 0.45f), 44).AddComponent(new Mole());

        var sparkle = scene.CreateObject("clickEffect", canvas);
        sparkle.AddComponent(new UIRect { WorldTarget = sparkle.Transform, WorldSize = new Vector2(0.9f, 0.9f) });
        sparkle.AddComponent(new UIImage { Sprite = new Sprite("sparkle") });
        sparkle.AddComponent(new Sparkle());
        sparkle.SetActive(false);
        scene.CreateObject("ClickEffects").AddComponent(new ClickEffectManager { clickEffectPrefab = sparkle, canvasTransform = canvas });

        var trail = Layout.Sprite(scene, "trail", null, "trail", Vector2.Zero, new Vector2(0.45f, 0.45f), 95);
        var dots = new GameObject[6];
        for (int i = 0; i < dots.Length; i++)
        {
            float size = 0.4f - i * 0.05f;
            dots[i] = Layout.Sprite(scene, "dot", trail, "trail", Vector2.Zero, new Vector2(size, size), 94);
            dots[i].GetComponent<SpriteRenderer>()!.Tint = Color.White.WithAlpha((byte)(200 - i * 30));
        }
        trail.AddComponent(new TrailDots { dots = dots });
        trail.SetActive(false);
        scene.CreateObject("CursorTrail").AddComponent(new SC_CursorTrail { thisCamera = scene.MainCamera!, trailObj = trail });
    }

    /// <summary>The bursts that show a tap reached a chicken, in every pen.</summary>
    public static void TapBursts(Scene scene, InitChicken[] pens)
    {
        var chickens = new List<ChikensScript>();
        var bursts = new List<TapBurst>();
        foreach (var pen in pens)
        {
            var burst = pen.Transform.Find("TapBurst")!.GameObject.GetComponent<TapBurst>()!;
            foreach (var animal in pen.zagon.animals)
            {
                chickens.Add(animal.GetComponent<ChikensScript>()!);
                bursts.Add(burst);
            }
        }
        scene.CreateObject("ChickenTaps").AddComponent(new ChickenTaps { chickens = chickens.ToArray(), bursts = bursts.ToArray() });
    }
}
