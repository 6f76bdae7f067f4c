using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>What lives over the farm besides the chickens: the bee, the egg pool, the mole, and the finger's sparkle and trail.</summary>
public static class FarmLifeLayout
{
    public static void Build(Scene scene, GameObject canvas)
    {
        var bee = Layout.Sprite(scene, "Bee", null, "bee", new Vector2(-1.5f, -2f), new Vector2(0.62f, 0.5f), 90);
        bee.AddComponent(new CircleCollider2D { Radius = 0.32f });
        bee.AddComponent(new BeeController());
        scene.CreateObject("BeeReturn").AddComponent(new BeeReturn { bee = bee });

        // Nothing in the farm hands eggs to the pool yet: the chickens' eggs rise by themselves.
        scene.CreateObject("EggPool").AddComponent(new EggPool());
        scene.CreateObject("EggsController").AddComponent(new EggsController());

        // Nothing in the farm carries the "character" tag, so the mole in the meadow has nothing to pick up.
        Layout.Sprite(scene, "Mole", null, "mole", new Vector2(-3.6f, 3.35f), new Vector2(0.7f, 0.45f), 44).AddComponent(new Mole());

        var sparkle = scene.CreateObject("clickEffect", canvas);
        sparkle.AddComponent(new UIRect { WorldTarget = sparkle.Transform, WorldSize = new Vector2(0.9f, 0.9f) });
        sparkle.AddComponent(new UIImage { Sprite = new Sprite("sparkle") });
        sparkle.AddComponent(new Sparkle());
        sparkle.SetActive(false);
        scene.CreateObject("ClickEffects").AddComponent(new ClickEffectManager { clickEffectPrefab = sparkle, canvasTransform = canvas });

        var trail = Layout.Sprite(scene, "trail", null, "trail", Vector2.Zero, new Vector2(0.45f, 0.45f), 95);
        trail.SetActive(false);
        scene.CreateObject("CursorTrail").AddComponent(new SC_CursorTrail { thisCamera = scene.MainCamera!, trailObj = trail });
    }
}
