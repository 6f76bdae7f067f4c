/*
 * Checks when the window's loop plays and draws, and that its pace never changes the outcome of
 * the game. PlayWindow drives a FrameLoop by a simulated clock, jumping from one wake to the next,
 * and returns the save with counts of wakes and draws. The other tests take FrameClock, FramePacer
 * and ViewFit one at a time, with times and sizes passed in, so nothing here waits for real time.
 */
using IdleFarm.Desktop;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class FramePacingTests
{
    private const double PlayedSeconds = 100;

    /// <summary>What a game left to itself saves, played by the window's loop on simulated real time.</summary>
    private static (List<KeyValuePair<string, string>> Save, int Wakes, int Draws) PlayWindow(bool minimised, double stallAt = -1)
    {
        using var game = TestGame.Farm();
        var loop = new FrameLoop(game.Scene);
        int frames = (int)(PlayedSeconds * 60), wakes = 0, draws = 0;
        double now = 0;
        while (frames > 0)
        {
            // Capped at the frames left, so that a late or long wake cannot play past 6000 and the
            // saves stay comparable.
            int due = Math.Min(loop.Due(now), frames);
            if (due > 0)
            {
                game.Scene.Pointer.Feed(false, false, false, default);
                loop.Play(due);
                frames -= due;
                wakes++;
                loop.Pacer.Update(now, minimised, focused: true, playerActive: false);
                if (loop.TakeDraw())
                    draws++;
            }
            // The sleep ends a little late, and once the machine stalls for five seconds.
            double next = loop.NextWakeAt + 0.0003;
            // Only the one step that crosses stallAt gets the five seconds: with stallAt 40, a
            // wake due at 40.1 comes at 45.1, and from then on now is past 40. The default of -1
            // is never crossed, as now starts at 0.
            now = now < stallAt && next >= stallAt ? next + 5 : next;
        }
        return (Entries(game), wakes, draws);
    }

    private static List<KeyValuePair<string, string>> Entries(TestGame game) =>
        game.Store.Entries().ToList();

    [Fact]
    public void AMinimisedWindowThatDrawsNothingPlaysTheSameGameAsAVisibleOneAndAsTheHeadlessHost()
    {
        var visible = PlayWindow(minimised: false);
        var hidden = PlayWindow(minimised: true, stallAt: 40);
        List<KeyValuePair<string, string>> headless;
        using (var game = TestGame.Farm())
        {
            game.Host.Advance(PlayedSeconds);
            headless = Entries(game);
        }

        Assert.Equal(headless, visible.Save);
        Assert.Equal(headless, hidden.Save);
        Assert.True(long.Parse(visible.Save.Single(e => e.Key == "money").Value) > 10, "the farm earned nothing");
        // Idle and visible: a wake every frame, to read the input, and a draw every few; minimised: 4 wakes a second and no drawing.
        Assert.InRange(visible.Wakes, PlayedSeconds * 60 - 2, PlayedSeconds * 60 + 2);
        double idleDraws = PlayedSeconds * 60 / FramePacer.IdleFramesPerDraw;
        Assert.InRange(visible.Draws, idleDraws - 2, idleDraws + 2);
        // Four wakes a second make 400, but the stall folds about 20 of them into a single wake
        // that plays some 300 frames; hence the wide margin below.
        Assert.InRange(hidden.Wakes, PlayedSeconds * 4 - 25, PlayedSeconds * 4 + 2);
        Assert.Equal(0, hidden.Draws);
    }

    [Theory]
    [InlineData(1.0 / 60, 1)]
    [InlineData(0.25, 15)]
    [InlineData(5.0, 300)]
    [InlineData(FrameClock.CatchUpSeconds + 30, FrameClock.CatchUpSeconds * 60)]
    public void AWakeAfterAPausePlaysEveryFrameOfIt_UpToTheCatchUpLimit(double pause, double frames)
    {
        var clock = new FrameClock();
        clock.Reset(100);
        Assert.Equal(0, clock.Due(100));
        Assert.Equal((int)frames, clock.Due(100 + pause));
        // Asked again at the same moment, the clock owes nothing. In the last row this also means
        // that the 30 seconds beyond the limit are dropped, not put off to the next wake.
        Assert.Equal(0, clock.Due(100 + pause));
    }

    [Theory]
    [InlineData(false, false, true, 0.002, FramePacer.ActiveFramesPerDraw, true)]
    [InlineData(false, false, false, 0.002, FramePacer.IdleFramesPerDraw, true)]
    [InlineData(false, false, false, 0.05, FramePacer.SlowestIdleFramesPerDraw, true)]
    [InlineData(false, true, true, 0.002, FramePacer.UnfocusedFramesPerDraw, true)]
    [InlineData(false, true, true, 0.05, FramePacer.SlowestUnfocusedFramesPerDraw, true)]
    [InlineData(true, false, true, 0.002, FramePacer.MinimisedFramesPerWake, false)]
    public void ThePaceFollowsWhatThePlayerDoesAndWhatAFrameCosts(bool minimised, bool unfocused, bool active, double frameWork,
        int framesPerWake, bool mayDraw)
    {
        var pacer = new FramePacer();
        pacer.Update(10, minimised, !unfocused, active, frameWork);
        Assert.Equal((framesPerWake, mayDraw), (pacer.FramesPerDraw, pacer.MayDraw));
        // A second after the player's last input the window slows down to the farm's own pace.
        pacer.Update(10 + FramePacer.ActiveSeconds + 0.01, minimised, !unfocused, false);
        // The second Update passes no frame cost, yet a costly frame must still give the slowest
        // pace, so the cost has to carry over from the first. The 0.01 merely separates the two
        // sample costs, 0.002 and 0.05.
        int idle = frameWork > 0.01 ? FramePacer.SlowestIdleFramesPerDraw : FramePacer.IdleFramesPerDraw;
        Assert.Equal(active && !minimised && !unfocused ? idle : framesPerWake, pacer.FramesPerDraw);
    }

    /// <summary>
    /// The tighter side decides. A 300x940 window gives a height of 300 * 16 / 9 = 533 and leaves
    /// 407 rows, so Y is 203; a 1000x600 one gives a width of 337.5, rounded to 338, and X is 331.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(300, 940, 0, 203, 300, 533)]
    [InlineData(1000, 600, 331, 0, 338, 600)]
    [InlineData(1081, 1920, 0, 0, 1080, 1920)]
    public void TheViewKeepsItsNineBySixteenInsideAnyWindowCentred(int width, int height, float x, float y, float w, float h)
    {
        var view = ViewFit.Fit(width, height);
        Assert.Equal(new Rect(x, y, w, h), view);
        Assert.True(view.X >= 0 && view.Y >= 0 && view.X + view.Width <= width && view.Y + view.Height <= height);
    }
}
