/*
 * Checks that a tier-up, which sends a pen back to one chicken, happens only on a deliberate
 * press. The purchase that reaches level 31 swaps the buy control for the reset control, which
 * ignores presses until it has been left alone for a moment. AtLevel30 brings a bench to that
 * point, and the tests then send screen presses, held presses or clicks at different times and
 * read the level from the store. The last test runs on the whole farm and checks the scroll to the
 * pen.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class TierUpTests
{
    /// <summary>Pen 0 at level 30 with a full wallet and its panel open: the next Buy makes level 31, the tier-up level.</summary>
    private static PenBench AtLevel30()
    {
        // The bench is returned just after the buy, with the reset control's wait only begun. The
        // caller must dispose it, and any time it lets pass counts toward that wait.
        var bench = new PenBench();
        bench.SetPen(0, 30, 15);
        bench.Money = "1000000000";
        bench.Game.Host.Frame();
        bench.Game.Host.Click(bench.PenButton(0));
        bench.Game.Host.Click(bench.Control("button"));
        Assert.Equal(31, bench.Store.GetInt("LevelZagon0", 0));
        Assert.True(bench.Panel.reset.ActiveInHierarchy);
        return bench;
    }

    private static int Level(PenBench bench) => bench.Store.GetInt("LevelZagon0", 0);

    /// <summary>
    /// Gives a point on the screen, not a control, so a press there goes to whatever the panel
    /// shows at that spot, as a repeated tap would.
    /// </summary>
    private static Vector2 Spot(PenBench bench) => bench.Panel.reset.GetComponent<UIRect>()!.ScreenRect.Centre;

    [Fact]
    public void ABuyTapRepeatedOnTheSameSpotIsNoTierUpButADeliberatePressIs()
    {
        using var bench = AtLevel30();
        var host = bench.Game.Host;
        var notice = bench.Game.Find("TierUpNotice");
        // The two frames taken off leave room for the press itself, so the tap falls about 0.2
        // seconds after the buy, within the wait.
        host.Advance(0.2 - 2 * HeadlessHost.FrameSeconds);
        host.PressScreen(Spot(bench));
        Assert.Equal(31, Level(bench));
        Assert.Equal(0, bench.Store.GetInt("globalBonus", 0));
        // Pen 0 at level 32 makes 8 a second: the line says so beside the production it will lose.
        Assert.Equal("Free: +2% income on every pen; this pen restarts at 1 chicken, 8/s",
            bench.Panel.reset.Transform.Find("explanation")!.GameObject.GetComponent<TextLabel>()!.Text);
        Assert.False(notice.ActiveSelf);

        host.Advance(1);
        host.Click(bench.Control("reset"));
        Assert.Equal(32, Level(bench));
        Assert.Equal(1, bench.Store.GetInt("LevelZagonCountAnimals0", 0));
        Assert.Equal(2, bench.Store.GetInt("globalBonus", 0));
        // The notice over the pen waits for the panel to close, then stays a few seconds.
        Assert.True(notice.ActiveInHierarchy);
        host.Click(bench.Control("close"));
        host.Advance(3);
        Assert.True(notice.ActiveInHierarchy);
        // The notice was still up 3 seconds after closing and is gone at 4, so its time runs from
        // the close, not from the tier-up.
        host.Advance(1);
        Assert.False(notice.ActiveSelf);
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.7)]
    public void ASteadyRunOfBuyTapsNeverBecomesATierUpHoweverSlow(double gap)
    {
        using var bench = AtLevel30();
        var host = bench.Game.Host;
        var spot = Spot(bench);
        // Eight taps 0.7 seconds apart last 5.6 seconds, far longer than the wait, so the level
        // can stay at 31 only if each early tap starts the wait again.
        for (int i = 0; i < 8; i++)
        {
            host.Advance(gap - 2 * HeadlessHost.FrameSeconds);
            host.PressScreen(spot);
        }
        Assert.Equal(31, Level(bench));
        Assert.NotEqual(Color.White, bench.Panel.reset.GetComponent<UIImage>()!.Tint);

        // Once the taps stop, the control brightens and the next press is a tier-up.
        host.Advance(1);
        Assert.Equal(Color.White, bench.Panel.reset.GetComponent<UIImage>()!.Tint);
        host.PressScreen(spot);
        Assert.Equal(32, Level(bench));
    }

    [Fact]
    public void APressThatWentDownDuringTheWaitDoesNotCountWhenReleasedAfterIt()
    {
        using var bench = AtLevel30();
        var scene = bench.Game.Scene;
        var spot = Spot(bench);
        // Feeds the pointer by hand so the press and the release can be far apart: down in this
        // frame, held for 60 more, then released. The hold outlasts the wait, so only the moment
        // the press began can rule it out.
        scene.Pointer.Feed(true, true, false, spot);
        scene.Step(HeadlessHost.FrameSeconds);
        for (int i = 0; i < 60; i++)
        {
            scene.Pointer.Feed(false, true, false, spot);
            scene.Step(HeadlessHost.FrameSeconds);
        }
        scene.Pointer.Feed(false, false, true, spot);
        scene.Step(HeadlessHost.FrameSeconds);
        Assert.Equal(31, Level(bench));

        // The panel's once-a-second refill shows the control again, which does not restart its wait.
        bench.Game.Host.PressScreen(spot);
        Assert.Equal(32, Level(bench));
    }

    [Fact]
    public void OnTheFarmAPenHalfUnderTheBarnGlidesIntoViewWhenItTiersUpSoItsNoticeShowsWhole()
    {
        using var game = TestGame.Farm();
        game.Store.SetInt("step", 8);
        game.Store.SetInt("LevelZagon0", 31);
        game.Store.SetInt("LevelZagonCountAnimals0", 15);
        game.Store.SetString("money", "1000000000");
        game.Host.Advance(1.2);
        var farm = game.Find("Farm");
        // Scrolls the farm by half a pen's height, which leaves pen 0 partly covered at the top of
        // the band.
        farm.Transform.LocalPosition = new Vector3(0, PenLayout.Height / 2, 0);
        game.Host.Frame();

        game.Host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        var reset = game.Find("reset");
        Assert.True(reset.ActiveInHierarchy);
        game.Host.Advance(1);
        game.Host.Click(reset.GetComponent<Button>()!);
        Assert.Equal(32, game.Store.GetInt("LevelZagon0", 0));
        game.Host.Advance(0.5);
        // Zero is the unscrolled position, where the first pen is in full view; half a second is
        // enough for the glide to end there.
        Assert.Equal(0, farm.Transform.LocalPosition.Y);
    }
}
