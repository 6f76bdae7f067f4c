/*
 * Plays the whole farm headlessly, from TestGame.Farm, and checks its helpers as a player meets
 * them: the reset, the pens' controls in a scrolled list, the frame rate readout, the hints, the
 * settings card and the chimney. The tests find objects by name, press them through game.Host and
 * read labels, active flags, the store or rectangles. Small helpers at the end walk down to a
 * control, read places and turn the wheel.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class HelpersInFarmTests
{
    [Fact]
    public void ResetFarmAsksFirstThenStartsANewGameWithoutLeftoversInMemory()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        // Written before the first frame, so the farm starts from a save well past its beginning.
        game.Store.SetString("money", "5000");
        game.Store.SetInt("step", 8);
        host.Frame();
        // Eggs and pop-ups come and go; a new farm's first frame holds only what the farm is built of.
        int objects = game.Scene.Objects.Count;
        host.Advance(30);
        Assert.NotEqual("0", game.Find("capacityUI").GetComponent<TextLabel>()!.Text);

        host.Click(Control(game, "SettingsButton"));
        host.Click(Control(game, "SettingsPanel", "Card", "resetFarm"));
        // The first round is cancelled and must leave the save as it was; only the second is
        // confirmed.
        host.Click(Control(game, "ResetConfirm", "Card", "cancel"));
        Assert.Equal(8, game.Store.GetInt("step", 0));
        // Unlike the scene's own lookups, game.Find also returns objects that are switched off.
        Assert.False(game.Find("ResetConfirm").ActiveSelf);

        host.Click(Control(game, "SettingsPanel", "Card", "resetFarm"));
        host.Click(Control(game, "ResetConfirm", "Card", "confirm"));
        host.Frame();

        // A missing key reads as the default given here, so the checks on money, step and
        // capacityTotal hold whether the reset removed the keys or wrote them anew.
        // LevelZagonTotal0 expects a value other than its default, so that key must really have
        // been written.
        Assert.Equal("10", game.Store.GetString("money", "10"));
        Assert.Equal(0, game.Store.GetInt("step", 0));
        Assert.Equal("0", game.Store.GetString("capacityTotal", "0"));
        Assert.Equal("2", game.Store.GetString("LevelZagonTotal0", "0"));
        Assert.Equal(objects, game.Scene.Objects.Count);
        Assert.Single(game.Scene.Objects, o => o.GetComponent<Shipment>() != null);
        Assert.False(game.Find("SettingsPanel").ActiveSelf);
        Assert.True(game.Find("Hint0").ActiveSelf);
        // The static field can outlive what it points to, so after a reset it must name the
        // component the farm holds now.
        Assert.Same(game.Component<FirebaseEventManager>(), FirebaseEventManager.instance);

        // The new farm plays on: the stock it shows grew from nothing, and the truck pays it in.
        host.Advance(20);
        Assert.True(StoreAmounts.ParseAmount(game.Store.GetString("money", "10")) > 10);
        Assert.True(StoreAmounts.ParseAmount(game.Store.GetString("capacityTotal", "0")) < 100);
    }

    [Fact]
    public void ThePensControlsAreOnOnlyNearTheViewAndComeOnWhenScrolledIn()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        host.Advance(1.1);
        Assert.Equal(new[] { 0, 1, 2 }, OnRows(game));

        // Forty notches bring later pens to the view, and the first rows' controls must go off as
        // theirs come on.
        Wheel(game, -40);
        Assert.Equal(new[] { 7, 8, 9 }, OnRows(game));
        Wheel(game, 40);
        Assert.Equal(new[] { 0, 1, 2 }, OnRows(game));
        // Back on, pen 0's button polls again and opens the panel.
        host.Advance(1.1);
        host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        Assert.True(game.Find("UpgradePanel").ActiveSelf);
    }

    [Fact]
    public void ThePensControlsFollowTheWindowsSizeAndComeBackWhenSomethingSwitchesThemOff()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        host.Advance(1.1);
        Assert.Equal(new[] { 0, 1, 2 }, OnRows(game));

        // A wide window draws the pens smaller, so the same margin round the view reaches a pen further.
        game.Scene.Screen.Width = 2000;
        host.Frame();
        Assert.Equal(new[] { 0, 1, 2, 3 }, OnRows(game));
        game.Scene.Screen.Width = 540;
        host.Frame();
        Assert.Equal(new[] { 0, 1, 2 }, OnRows(game));

        // Nothing about the list has changed, yet a row's controls switched off elsewhere come straight back on.
        game.Find("PenRow1").Transform.Find("main")!.GameObject.SetActive(false);
        host.Frame();
        Assert.Equal(new[] { 0, 1, 2 }, OnRows(game));
    }

    [Fact]
    public void F3ShowsAndHidesTheFrameRateWhichKeepsMeasuring()
    {
        using var game = TestGame.Farm();
        var box = game.Find("FrameRate");
        game.Host.Advance(2.5);
        Assert.False(box.ActiveSelf);

        game.Host.PressKey(Key.F3);
        // The text is right as soon as the box shows, after 2.5 seconds hidden, so measuring does
        // not wait for it to be seen.
        Assert.True(box.ActiveSelf);
        Assert.Equal("FPS: 60", box.GetComponent<TextLabel>()!.Text);
        // No window shows a frame of the headless host.
        Assert.Equal("drawn: 0", box.Transform.Find("FramesShown")!.GameObject.GetComponent<TextLabel>()!.Text);
        game.Host.PressKey(Key.F3);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void TheHintsAboutTheUpgradesPointAtThemAndCoverNone()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var penButton = Rect(game.Find("PenTop0").Transform.Find("button")!.GameObject);
        var badge = Rect(game.Find("BarnUpgrade"));
        var stock = Rect(game.Find("StockReadout"));
        // The first target is the one the hand must point at; a further one only has to stay
        // uncovered.
        foreach (var (step, targets) in new[] { (3, new[] { penButton }), (6, new[] { badge, stock }) })
        {
            var hint = game.Find("Hint" + step);
            hint.SetActive(true);
            var hand = Rect(hint.Transform.Find("hand")!.GameObject);
            foreach (var target in targets)
            {
                Assert.False(Rect(hint).Overlaps(target), $"hint {step} covers {target}");
                Assert.False(hand.Overlaps(target), $"the hand of hint {step} covers {target}");
            }
            // Pointing means from below: screen y counts down, so the hand's top may reach at most
            // one pixel above the target's bottom edge, and the two centres must be less than 20
            // pixels apart across.
            Assert.True(hand.Y >= targets[0].Y + targets[0].Height - 1 && Math.Abs(hand.Centre.X - targets[0].Centre.X) < 20,
                $"the hand of hint {step} does not point at its control");
        }
        // No hint covers any control of the farm but its own.
        for (int step = 0; step < 8; step++)
        {
            var hint = game.Find("Hint" + step);
            hint.SetActive(true);
            // The query runs as the loop below draws from it, with this hint already on. IsUnder
            // leaves out the hint's own controls, which it may cover.
            var controls = game.Scene.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() != null && !IsUnder(o, hint));
            foreach (var control in controls)
                Assert.False(Rect(hint).Overlaps(Rect(control)), $"hint {step} covers {control.Name}");
            // Off again, so that this hint's controls do not count among those the next hints must
            // keep clear of.
            hint.SetActive(false);
        }
        // An open panel is drawn over every hint and takes the clicks there.
        var children = game.Find("Canvas").Transform.Children.Select(c => c.GameObject.Name).ToList();
        Assert.True(children.IndexOf("Hints") < children.IndexOf("UpgradePanel"));
        Assert.True(children.IndexOf("Hints") < children.IndexOf("CapacityPanel"));
    }

    [Fact]
    public void TheSettingsShowTheVersionOfTheBuildUnderTheResetControl()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        game.Host.Click(Control(game, "SettingsButton"));

        var card = game.Find("SettingsPanel").Transform.Find("Card")!.GameObject;
        var version = card.Transform.Find("version")!.GameObject;
        Assert.True(version.ActiveInHierarchy);
        Assert.Equal("Version " + BuildProps.Version, version.GetComponent<TextLabel>()!.Text);
        var (line, box, reset) = (Rect(version), Rect(card), Rect(card.Transform.Find("resetFarm")!.GameObject));
        // For upright rectangles the upper left and lower right corners are enough to show that
        // one lies within the other.
        Assert.True(box.Contains(new Vector2(line.X, line.Y)) && box.Contains(new Vector2(line.X + line.Width, line.Y + line.Height)), "the version is outside the card");
        Assert.False(line.Overlaps(reset), "the version covers the reset control");
    }

    /// <summary>The settings say where the save lives, and every line and control of the card fits it, clear of the others.</summary>
    [Fact]
    public void TheSettingsShowTheSaveFolderAndTheirCardHoldsEveryLineApart()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        game.Host.Click(Control(game, "SettingsButton"));

        var card = game.Find("SettingsPanel").Transform.Find("Card")!;
        Assert.Equal(Path.GetFullPath(game.SaveFolder), card.Find("saveFolder")!.GameObject.GetComponent<TextLabel>()!.Text);
        var box = Rect(card.GameObject);
        // The close control is left out of both checks. The parts are told apart by name below, so
        // they need distinct names to be compared with one another.
        var parts = card.Children.Where(c => c.GameObject.Name != "close").Select(c => (c.GameObject.Name, Rect: Rect(c.GameObject))).ToList();
        foreach (var (name, rect) in parts)
        {
            Assert.True(box.Contains(new Vector2(rect.X, rect.Y)) && box.Contains(new Vector2(rect.X + rect.Width, rect.Y + rect.Height)), name + " is outside the card");
            foreach (var other in parts.Where(p => p.Name != name))
                Assert.False(rect.Overlaps(other.Rect), $"{name} covers {other.Name}");
        }
    }

    [Fact]
    public void TappingTheBarnPuffsTheChimney()
    {
        using var game = TestGame.Farm();
        var animator = game.Find("Pipe").GetComponent<Animator>()!;
        game.Host.Frame();
        Assert.Equal("Idle", animator.Layers[0].Current!.Name);
        game.Host.Click(game.Find("BarnButton").GetComponent<Button>()!);
        Assert.Equal("Pipe", animator.Layers[0].Current!.Name);
        // Nothing else is pressed: the puff ends by itself and the layer is back in Idle within
        // the second.
        game.Host.Advance(1);
        Assert.Equal("Idle", animator.Layers[0].Current!.Name);
    }

    /// <summary>
    /// Feeds one notch per frame straight to the pointer and steps the scene by the host's frame
    /// length. The sign gives the direction, and 0 plays no frame.
    /// </summary>
    private static void Wheel(TestGame game, int notches)
    {
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            game.Scene.Pointer.Feed(false, false, false, new Vector2(270, 600), Math.Sign(notches));
            game.Scene.Step(HeadlessHost.FrameSeconds);
        }
    }

    /// <summary>
    /// A row counts as on by the own flag of its "main" child. The numbers come out in ascending
    /// order, as the tests list them.
    /// </summary>
    private static int[] OnRows(TestGame game) =>
        Enumerable.Range(0, FarmScene.Pens).Where(id => game.Find("PenRow" + id).Transform.Find("main")!.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// The climb starts at the object itself, so root counts as being under root; running out of
    /// parents gives false.
    /// </summary>
    private static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root)
                return true;
        return false;
    }

    /// <summary>
    /// The method shares its name with the engine's type: called with an object it is this method,
    /// while as a return type it still means the type. The object must carry a UIRect.
    /// </summary>
    private static Rect Rect(GameObject obj) => obj.GetComponent<UIRect>()!.ScreenRect;

    /// <summary>
    /// With no path the root itself must carry the button. A name not found on the way ends in a
    /// null reference, so a renamed object fails the test here.
    /// </summary>
    private static Button Control(TestGame game, string root, params string[] path)
    {
        var t = game.Find(root).Transform;
        foreach (var name in path)
            t = t.Find(name)!;
        return t.GameObject.GetComponent<Button>()!;
    }
}
