using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The barn's chimney, which puffs smoke when the barn is tapped.</summary>
public static class PipeLayout
{
    private static readonly Sprite Still = new("pipe");
    private static readonly Sprite[] Puffs = Enumerable.Range(1, 4).Select(n => new Sprite("pipe-puff" + n)).ToArray();

    /// <summary>The chimney and the barn's tap area; made before the barn's badge, which stays on top of it.</summary>
    public static void Build(Scene scene, GameObject canvas)
    {
        var pipe = Layout.Sprite(scene, "Pipe", null, "pipe", new Vector2(1.3f, 5.15f), Vector2.One, 44);
        var animator = pipe.AddComponent(new Animator());
        var renderer = pipe.GetComponent<SpriteRenderer>()!;
        animator.AddLayer(new AnimationLayer(renderer,
            new AnimationState("Idle", new[] { Still }, 1),
            new AnimationState("Pipe", Puffs, 0.15f, "Idle")));
        var controller = pipe.AddComponent(new AnimationButtonController { animator = animator });

        var barn = Layout.Marker(scene, "BarnTapArea", null, new Vector2(2.5f, 4.6f));
        var area = scene.CreateObject("BarnButton", canvas);
        area.AddComponent(new UIRect { WorldTarget = barn.Transform, WorldSize = new Vector2(2.6f, 1.7f) });
        area.AddComponent(new Button()).Bind(controller.Play);
    }
}
