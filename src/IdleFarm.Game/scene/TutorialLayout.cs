using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The tutorial's eight hints: a speech bubble each in the sky beside the barn, where it covers none of the
/// farm's controls, a pointing hand on the first chicken at steps 0 and 2, on the first pen's Upgrade button at step 3
/// and on the barn's Upgrade badge at step 6, and an OK control on the hints that wait for the player to read them.
/// </summary>
public static class TutorialLayout
{
    private static readonly Color Ink = Color.Hex(0x4E342E);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static readonly (string First, string Second, bool Confirm)[] Texts =
    {
        ("Tap the chicken!", "Each tap doubles your eggs.", false),
        ("Well done! For a few seconds", "your stock fills twice as fast.", true),
        ("Tap that chicken once more.", "Keep tapping when you can.", false),
        ("Buy your pen's next level:", "tap its Upgrade button.", false),
        ("Each level makes more eggs.", "The truck sells them for coins.", true),
        ("Levels come with time:", "claim them to open more pens.", true),
        ("Each trip takes one barn load.", "Tap Upgrade on the barn.", false),
        ("That's it! Your farm keeps", "earning while you are away.", true),
    };

    /// <summary>The hints, with the tutorial that shows them; made before the panels, so that an open panel covers them.</summary>
    public static Tutorial Build(Scene scene, GameObject canvas, Transform barnBadge)
    {
        var pointer = Layout.Marker(scene, "PointerHint", null, Vector2.Zero);
        pointer.AddComponent(new IDLE());
        var tutorial = scene.CreateObject("Tutorial").AddComponent(new Tutorial { hint1 = pointer });
        var root = Layout.Stretch(scene, "Hints", canvas, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        var hints = new GameObject[Texts.Length];
        for (int i = 0; i < hints.Length; i++)
            hints[i] = Hint(scene, root, i, tutorial);
        tutorial.hints = hints;
        Hand(scene, hints[0], pointer.Transform);
        Hand(scene, hints[2], pointer.Transform);
        Hand(scene, hints[6], barnBadge, new Vector2(0, -26));
        return tutorial;
    }

    /// <summary>Hands the tutorial its chicken, and points at the first pen's Upgrade button, once the pens exist.</summary>
    public static void Finish(Tutorial tutorial, GameObject chicken, Transform penButton)
    {
        tutorial.chicken = chicken;
        Hand(tutorial.Scene, tutorial.hints[3], penButton, new Vector2(0, -28));
        // The hands on the chicken step aside while the chicken is scrolled out of view.
        chicken.AddComponent(new CheckVisibility { main = tutorial.hints[0].Transform.Find("hand")!.GameObject });
        chicken.AddComponent(new CheckVisibility { main = tutorial.hints[2].Transform.Find("hand")!.GameObject });
    }

    private static GameObject Hint(Scene scene, GameObject root, int step, Tutorial tutorial)
    {
        var (first, second, confirm) = Texts[step];
        var topLeft = new Vector2(0, 1);
        var bubble = Layout.Element(scene, "Hint" + step, root, topLeft, new Vector2(78, -200), new Vector2(262, 114));
        Layout.Image(bubble, "hint");
        float top = confirm ? 38 : 22;
        PanelLayout.Text(scene, bubble, "line1", new Vector2(0, top), new Vector2(244, 30), first, 22, Ink);
        PanelLayout.Text(scene, bubble, "line2", new Vector2(0, top - 25), new Vector2(244, 26), second, 19, Ink);
        if (confirm)
        {
            var ok = Layout.Element(scene, "ok", bubble, Centre, new Vector2(0, -23), new Vector2(96, 34));
            Layout.Image(ok, "buy-on");
            Layout.Label(ok, "OK", 24, Color.White);
            Action operation = step switch
            {
                1 => tutorial.Hint2,
                7 => tutorial.Hint8,
                _ => tutorial.Hint5,
            };
            ok.AddComponent(new Button()).Bind(operation);
        }
        bubble.SetActive(false);
        return bubble;
    }

    /// <summary>A hand whose fingertip sits just below its target and points up at it; it lets taps through.</summary>
    private static void Hand(Scene scene, GameObject hint, Transform target, Vector2 offset = default)
    {
        var hand = scene.CreateObject("hand", hint);
        hand.AddComponent(new UIRect { WorldTarget = target, Pivot = new Vector2(0.4f, 1), AnchoredPosition = offset + new Vector2(0, -10), SizeDelta = new Vector2(56, 64) });
        hand.AddComponent(new UIImage { Sprite = new Sprite("hand") });
    }
}
