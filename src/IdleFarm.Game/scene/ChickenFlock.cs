using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// A pen's fifteen chickens in three rows, walking between the pen's two corner markers and laying their eggs at the
/// left one; the eggs rise out of the pen and show only over the pens' band of the screen.
/// </summary>
public static class ChickenFlock
{
    public const float LeftX = -3.1f;
    public const float RightX = 2.0f;
    private static readonly Vector2 ChickenSize = new(0.8f, 0.8f);

    public static GameObject[] Build(Scene scene, int penId, GameObject pen)
    {
        var left = Layout.Marker(scene, "topLeftCorner", pen, new Vector2(LeftX, 0.75f));
        var right = Layout.Marker(scene, "topRightCorner", pen, new Vector2(RightX, 0.75f));
        var eggs = Layout.Marker(scene, "Eggs", pen, Vector2.Zero);
        var egg = Layout.Sprite(scene, "egg", pen, "egg", new Vector2(LeftX, 0.05f), new Vector2(0.26f, 0.32f), -9);
        egg.GetComponent<SpriteRenderer>()!.WorldClip = new Rect(-4.7f, FarmScene.PensBottom, 9.4f, FarmScene.PensTop - FarmScene.PensBottom);
        egg.AddComponent(new EggScript());
        egg.SetActive(false);

        // One burst per pen shows on the chicken a tap reached, over the chickens and under the front fence.
        var burst = Layout.Sprite(scene, "TapBurst", pen, "burst", Vector2.Zero, new Vector2(1.2f, 1.2f), -20);
        burst.GetComponent<SpriteRenderer>()!.WorldClip = egg.GetComponent<SpriteRenderer>()!.WorldClip;
        burst.AddComponent(new TapBurst());
        burst.SetActive(false);

        var animals = new GameObject[PenLayout.Animals];
        for (int i = 0; i < animals.Length; i++)
        {
            // Each chicken sets out from its own place along its row, so the flock does not walk in step.
            int row = i / 5;
            var spot = new Vector2(scene.Random.Range(LeftX, RightX), 0.75f - row * 0.72f);
            // Names run on from pen to pen, so "Chicken1" is the first chicken of the first pen and no other.
            var chicken = Layout.Sprite(scene, "Chicken" + (penId * PenLayout.Animals + i + 1), pen, "chicken", spot, ChickenSize, -30 + row);
            chicken.AddComponent(new BoxCollider2D { Size = ChickenSize });
            var look = chicken.AddComponent(new CharacterAnimation { States = ChickenLook.States, FramesPerSecond = 8, Phase = scene.Random.Range(0, 1) });
            look.SetAnimation("Walk");
            chicken.AddComponent(new ChikensScript
            {
                id = i,
                topLeftCorner = left,
                topRightCorner = right,
                eggParent = eggs,
                move = eggs,
                egg = egg,
            });
            chicken.SetActive(false);
            animals[i] = chicken;
        }
        return animals;
    }
}
