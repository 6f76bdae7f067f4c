/*
 * Checks the interface layer in a headless game: which button a press reaches, how panels block
 * and close, and where rectangles land. A test takes a TestGame with a canvas from WithCanvas,
 * adds elements and drives input through game.Host. Clicks made by AddButton append the button's
 * name to a list, which so shows both who was pressed and in what order. LaidOut builds a larger
 * scene, made twice over to compare layouts read at different moments.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class InterfaceTests
{
    /// <summary>
    /// The caller owns the game and disposes of it. While the screen has its starting 540 × 960 the
    /// scale is 1, so reference units are also pixels and the middle is (270, 480).
    /// </summary>
    private static (TestGame Game, GameObject Canvas) WithCanvas()
    {
        var game = new TestGame();
        var canvas = game.Scene.CreateObject("canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new CanvasScaler { ScaleMode = ScaleMode.ScaleWithScreenSize, ReferenceResolution = new Vector2(540, 960), MatchWidthOrHeight = 0.5f });
        return (game, canvas);
    }

    /// <summary>
    /// The button is 100 × 60 round its offset from the parent's middle, so with no offset on the
    /// canvas it covers x 220 to 320 and y 450 to 510.
    /// </summary>
    private static Button AddButton(TestGame game, GameObject parent, string name, Vector2 offset, List<string> clicks)
    {
        var obj = game.Scene.CreateObject(name, parent);
        obj.AddComponent(new UIRect { AnchoredPosition = offset, SizeDelta = new Vector2(100, 60) });
        var button = obj.AddComponent(new Button());
        button.Bind(clicks.Add, name);
        return button;
    }

    [Fact]
    public void AClickGoesToTheTopmostButtonAndAPanelBlocksTheOnesBeneath()
    {
        var (game, canvas) = WithCanvas();
        using var _ = game;
        var clicks = new List<string>();
        var under = AddButton(game, canvas, "under", Vector2.Zero, clicks);
        // This one covers x 240 to 340, so a press at x = 260 falls on both buttons, and the one
        // created later lies on top.
        var over = AddButton(game, canvas, "over", new Vector2(20, 0), clicks);
        game.Host.Frame();

        game.Host.PressScreen(new Vector2(260, 480));
        Assert.Equal(new[] { "over" }, clicks);

        over.GameObject.SetActive(false);
        game.Host.Click(under);
        Assert.Equal(new[] { "over", "under" }, clicks);

        var panel = game.Scene.CreateObject("panel", canvas);
        // It has no button, only BlocksPointer, and fills the screen: a press lands in it and
        // stops there.
        panel.AddComponent(new UIRect { SizeDelta = new Vector2(540, 960), BlocksPointer = true });
        game.Host.PressScreen(new Vector2(270, 480));
        Assert.Equal(2, clicks.Count);
        Assert.Throws<InvalidOperationException>(() => game.Host.Click(under));

        // Covered or hidden, a try presses nothing and plays no frame.
        int frames = game.Scene.Time.FrameCount;
        Assert.False(game.Host.TryClick(under));
        Assert.False(game.Host.TryClick(over));
        Assert.Equal(frames, game.Scene.Time.FrameCount);
        // With the cover gone the same call succeeds, so the refusal was not due to the button
        // itself.
        panel.SetActive(false);
        Assert.True(game.Host.TryClick(under));
        Assert.Equal(new[] { "over", "under", "under" }, clicks);
    }

    [Fact]
    public void LayoutFollowsAnchorsAndTheScaler()
    {
        var (game, canvas) = WithCanvas();
        using var _ = game;
        var bar = game.Scene.CreateObject("bar", canvas);
        // Anchors count y upwards, so y = 1 is the top edge, while ScreenRect counts y down from
        // it. The anchors span the width, to which SizeDelta.X adds 0; they meet in y, where 80 is
        // the full height, hanging from the pivot.
        var rect = bar.AddComponent(new UIRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, 80),
        });
        Assert.Equal(new Rect(0, 0, 540, 80), rect.ScreenRect);

        // Twice the reference size: everything doubles.
        game.Scene.Screen.Width = 1080;
        // 1080 / 540 and 1920 / 960 are both 2, so the weighting between width and height cannot
        // matter. No frame is played before the read: ScreenRect must answer for the screen as it
        // is now.
        game.Scene.Screen.Height = 1920;
        Assert.Equal(new Rect(0, 0, 1080, 160), rect.ScreenRect);
    }

    [Fact]
    public void EscapeOrAClickOutsideWorksTheCloseControlOfTheTopmostOpenPanelOnly()
    {
        var (game, canvas) = WithCanvas();
        using var _ = game;
        var clicks = new List<string>();
        var beneath = AddButton(game, canvas, "beneath", new Vector2(0, -400), clicks);
        // The close controls only write down their names and leave the panel open; the test itself
        // switches panels off.
        Panel AddPanel(string name, Vector2 size)
        {
            var card = game.Scene.CreateObject(name, canvas);
            card.AddComponent(new UIRect { SizeDelta = size, BlocksPointer = true });
            var close = AddButton(game, card, name + " close", Vector2.Zero, clicks);
            return card.AddComponent(new Panel { CloseControl = close });
        }
        var lower = AddPanel("lower", new Vector2(400, 400));
        // Lower covers x 70 to 470 and y 280 to 680, upper x 170 to 370 and y 380 to 580.
        var upper = AddPanel("upper", new Vector2(200, 200));
        game.Host.Frame();

        game.Host.PressBack();
        Assert.Equal(new[] { "upper close" }, clicks);
        Assert.Same(upper, game.Scene.Ui.TopmostPanel());

        // Inside the upper panel but off its control: nothing; outside it, even on a button: the upper panel's close control only.
        game.Host.PressScreen(new Vector2(270 + 80, 480));
        // The press before had x = 350, inside the panel's edge at 370 but past its control's at
        // 320. This one is outside both panels, yet neither the button under it nor lower's
        // control may hear it.
        game.Host.PressScreen(beneath.GetComponent<UIRect>()!.ScreenRect.Centre);
        Assert.Equal(new[] { "upper close", "upper close" }, clicks);

        upper.GameObject.SetActive(false);
        // y = 230 is above lower's top edge at 280, so this is outside the panel now on top.
        game.Host.PressScreen(new Vector2(270, 480 - 250));
        Assert.Equal("lower close", clicks[^1]);

        // A panel whose close control is hidden stays open; with no panel open, Escape does nothing.
        lower.CloseControl!.GameObject.SetActive(false);
        game.Host.PressBack();
        lower.GameObject.SetActive(false);
        game.Host.PressBack();
        Assert.Equal(3, clicks.Count);
        Assert.Null(game.Scene.Ui.TopmostPanel());
        game.Host.Click(beneath);
        Assert.Equal("beneath", clicks[^1]);
    }

    // Whatever opens or closes a panel moves the panels' version, so that a watcher that skips while it stands still
    // misses nothing: its own object, a parent, a destruction; what touches no panel leaves it.
    [Fact]
    public void ThePanelsVersionMovesWhenAndOnlyWhenAPanelOpensOrCloses()
    {
        var (game, canvas) = WithCanvas();
        using var _ = game;
        var holder = game.Scene.CreateObject("holder", canvas);
        var card = game.Scene.CreateObject("card", holder);
        var panel = card.AddComponent(new Panel());
        var other = game.Scene.CreateObject("other", canvas);
        game.Host.Frame();
        // The rows run in order on one scene, each from the state the last one left. Open is
        // whether the panel is open afterwards, Moves whether the version changed. Switching
        // holder off while card is already off changes nothing, nor does switching card on under
        // the inactive holder; only holder coming back then opens the panel.
        var steps = new (Action Act, bool Open, bool Moves)[]
        {
            (() => other.SetActive(false), true, false),
            (() => card.SetActive(false), false, true),
            (() => holder.SetActive(false), false, false),
            (() => card.SetActive(true), false, false),
            (() => holder.SetActive(true), true, true),
            (() => holder.SetActive(false), false, true),
            (() => holder.SetActive(true), true, true),
            (() => game.Scene.Destroy(holder), false, true),
        };
        foreach (var (act, open, moves) in steps)
        {
            int before = game.Scene.Ui.PanelsVersion;
            act();
            game.Host.Frame();
            Assert.Equal(open, panel.IsOpen);
            Assert.Equal(moves, game.Scene.Ui.PanelsVersion != before);
        }
    }

    /// <summary>
    /// Each name must match a case of Apply in LaidOut, which passes over an unknown name and would
    /// leave both scenes unchanged.
    /// </summary>
    public static TheoryData<string> LayoutChanges() => new()
    {
        "screen", "scaler", "camera moves", "camera zooms", "no camera", "target moves", "parent moves", "row anchors", "new parent",
    };

    // The same change made after the layout was read and before anything read it: the rectangles must come out the same.
    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void ARectangleReadBeforeAChangeComesOutAsOneReadOnlyAfterIt(string change)
    {
        // Two games built alike: early is read before the change, so whatever it keeps from that
        // read must be renewed, while late is first read afterwards and gives the expected answer.
        var (early, readEarly, applyEarly) = LaidOut();
        using var _ = early;
        var (late, readLate, applyLate) = LaidOut();
        using var __ = late;
        readEarly();

        applyEarly(change);
        applyLate(change);

        Assert.Equal(readLate(), readEarly());
    }

    // A copy's transform counts its changes afresh, so it may count as many as its template had when the template was laid out.
    [Fact]
    public void ACopyOfAnElementOnItsOwnObjectIsLaidOutWhereTheCopyIs()
    {
        var (game, canvas) = WithCanvas();
        using var _ = game;
        var scene = game.Scene;
        scene.MainCamera = scene.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 8 });
        GameObject OnItself(string name)
        {
            var obj = scene.CreateObject(name, canvas);
            // The element follows the object it sits on, so a copy must follow its own transform
            // and not the template's.
            obj.AddComponent(new UIRect { WorldTarget = obj.Transform, WorldSize = Vector2.One });
            return obj;
        }
        var template = OnItself("template");
        // This read lays the template out before it is copied, and keeps its place for the last
        // check.
        var before = template.GetComponent<UIRect>()!.LayoutRect;
        var copy = scene.Instantiate(template, canvas);
        copy.Transform.LocalPosition = new Vector3(2, 1, 0);
        // Built rather than copied, this one gives the expected rectangle; the last check then
        // proves that the move shows in it at all.
        var fresh = OnItself("fresh");
        fresh.Transform.LocalPosition = new Vector3(2, 1, 0);

        Assert.Equal(fresh.GetComponent<UIRect>()!.LayoutRect, copy.GetComponent<UIRect>()!.LayoutRect);
        Assert.NotEqual(before, fresh.GetComponent<UIRect>()!.LayoutRect);
    }

    // A band on a world object with a row in it, a panel with a label in it and a second panel, on a scaled canvas.
    private static (TestGame Game, Func<Rect[]> Read, Action<string> Apply) LaidOut()
    {
        var (game, canvas) = WithCanvas();
        var scene = game.Scene;
        var eye = scene.CreateObject("camera");
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = scene.MainCamera = eye.AddComponent(new Camera { OrthographicSize = 8 });
        var mover = scene.CreateObject("mover");
        var marker = scene.CreateObject("marker", mover);
        marker.Transform.LocalPosition = new Vector3(1, 2, 0);
        UIRect Element(string name, GameObject parent, UIRect rect) => scene.CreateObject(name, parent).AddComponent(rect);
        // The marker stands at (1, 2) in the world. The camera's size is half the view's height,
        // so 960 / 16 = 60 pixels make a unit and the marker falls at (330, 360) on the screen.
        var band = Element("band", canvas, new UIRect { WorldTarget = marker.Transform, WorldSize = new Vector2(4, 3) });
        var row = Element("row", band.GameObject, new UIRect { AnchorMin = new Vector2(0, 0.5f), AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        var panel = Element("panel", canvas, new UIRect { SizeDelta = new Vector2(200, 100), AnchoredPosition = new Vector2(10, 20) });
        var label = Element("label", panel.GameObject, new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-10, -10) });
        var other = Element("other", canvas, new UIRect { AnchoredPosition = new Vector2(-100, 50) });
        var rects = new[] { band, row, panel, label, other };
        Rect[] Read() => rects.Select(r => r.ScreenRect).Concat(rects.Select(r => r.LayoutRect)).ToArray();
        // Some changes reach a rectangle only at one remove: "target moves" shifts the marker's
        // parent, not the marker, and "parent moves" shifts the panel that carries the label.
        void Apply(string change)
        {
            switch (change)
            {
                // The two ratios to the reference part ways here, 1080 / 540 = 2 and 1000 / 960 ≈
                // 1.04, so MatchWidthOrHeight comes into play.
                case "screen": (scene.Screen.Width, scene.Screen.Height) = (1080, 1000); break;
                case "scaler": canvas.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(360, 480); break;
                case "camera moves": eye.Transform.LocalPosition = new Vector3(0.5f, -1, -10); break;
                case "camera zooms": camera.OrthographicSize = 5; break;
                case "no camera": scene.MainCamera = null; break;
                case "target moves": mover.Transform.LocalPosition = new Vector3(0, 3, 0); break;
                case "parent moves": panel.AnchoredPosition = new Vector2(40, -60); break;
                case "row anchors": row.AnchorMax = new Vector2(1, 0.75f); break;
                case "new parent": label.Transform.SetParent(other.Transform); break;
            }
        }
        return (game, Read, Apply);
    }
}
