/*
 * Tests the farm's two kinds of walking chicken, ChikensScript and ChickenMovement, and how fixed
 * steps see a press. The tests of a lap, of the eggs and of the drift build a Pen, a bare scene
 * with one chicken, and count fixed steps, so that times are checked as numbers of steps. The
 * tests of taps load the whole farm, run one frame so that its components have started, and press
 * through Tap where the chicken stands at that moment. Each test makes and disposes its own game,
 * so no state passes between them.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class ChickenTests
{
    /// <summary>
    /// As long as one fixed step, so that a count of steps reads as time: 25 steps are 0.5 s.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>One chicken between markers at x = 0 and x = 1, stepped one fixed step per frame.</summary>
    private sealed class Pen : IDisposable
    {
        public Pen(float startX = 0.5f)
        {
            var scene = Game.Scene;
            var camera = scene.CreateObject("camera");
            scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 8 });
            var left = scene.CreateObject("left");
            var right = scene.CreateObject("right");
            // Five units above the chicken, which still stops at x = 1 while it stays near y = 0:
            // the marker's x ends the walk, not its height.
            right.Transform.LocalPosition = new Vector3(1, 5, 0);
            Eggs = scene.CreateObject("eggs");
            Egg = scene.CreateObject("egg");
            Egg.Transform.LocalPosition = new Vector3(-0.2f, 0.3f, 0);
            // The template stays inactive and outside Eggs, so the children of Eggs are just the
            // eggs that were laid.
            Egg.SetActive(false);
            Chicken = scene.CreateObject("chicken");
            Chicken.Transform.LocalPosition = new Vector3(startX, 0, 0);
            Chicken.AddComponent(new BoxCollider2D());
            Look = Chicken.AddComponent(new CharacterAnimation());
            Walker = Chicken.AddComponent(new ChikensScript { topLeftCorner = left, topRightCorner = right, eggParent = Eggs, move = Eggs, egg = Egg });
            // One step gets the chicken going before a test reads its position or starts to count.
            Fixed(1);
        }

        /// <summary>
        /// The initializer runs before the constructor's body, which builds its objects in this
        /// game's scene.
        /// </summary>
        public TestGame Game { get; } = new();
        public GameObject Chicken { get; }
        public GameObject Egg { get; }
        public GameObject Eggs { get; }
        public ChikensScript Walker { get; }
        public CharacterAnimation Look { get; }
        public Vector3 At => Chicken.Transform.Position;

        public void Fixed(int steps)
        {
            for (int i = 0; i < steps; i++)
                Game.Scene.Step(Step);
        }

        /// <summary>Steps until the condition holds; returns how many steps that took.</summary>
        public int Until(Func<bool> done)
        {
            // It steps before it asks, so the answer is at least 1 even if the condition already
            // holds. The limit of 10,000 steps, 200 s of play, turns a chicken that never arrives
            // into a failure instead of an endless loop.
            for (int i = 1; i <= 10_000; i++)
            {
                Fixed(1);
                if (done())
                    return i;
            }
            throw new Xunit.Sdk.XunitException("the chicken never got there");
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Follows one lap in order: right to the marker, a pause of 0.5 s, left to the other marker, a
    /// pause of 1.5 s. Later checks rest on earlier actions: the tap in the first pause sets the
    /// speed of the way back, and with it how far the chicken may overshoot on the left.
    /// </summary>
    [Fact]
    public void ALapPausesTurnsLaysAnEggAtTheLeftEndAndDrifts()
    {
        using var pen = new Pen();
        var start = pen.At;
        int right = pen.Until(() => pen.Walker.isSlowingDown);

        // The end check follows the move: the chicken stops on or just past the marker, facing right, idle.
        Assert.InRange(pen.At.X, 1f, 1f + 0.015f);
        // The heading flips on arrival, but the body keeps facing right (rotation 0) until the
        // pause ends.
        Assert.False(pen.Walker.isMovingRight);
        Assert.Equal(0.5f, pen.Walker.slowdownDuration);
        Assert.Equal("Idle", pen.Look.State);
        Assert.Equal(0, pen.Chicken.Transform.LocalRotationY);
        // Height grows by 0.0005 in each step of the way right, the arriving step included, and
        // shrinks by as much on the way left.
        Assert.Equal(start.Y + 0.0005f * right, pen.At.Y, 4);

        // A tap during the pause makes the chicken fast but leaves the pause its full length.
        var pausedAt = pen.At;
        pen.Walker.IncreaseSpeed(3);
        int pause = pen.Until(() => !pen.Walker.isSlowingDown);
        // 0.5 s in steps of 0.02 s. The step that ends the pause does not move the chicken yet, so
        // its position still equals the one where it stopped.
        Assert.Equal(25, pause);
        Assert.Equal(0.045f, pen.Walker.speed, 6);
        Assert.Equal(pausedAt, pen.At);
        Assert.Equal("Walk", pen.Look.State);
        Assert.Equal(-180, pen.Chicken.Transform.LocalRotationY);
        Assert.Empty(pen.Eggs.Transform.Children);

        int left = pen.Until(() => pen.Walker.isSlowingDown);
        // One step at the tapped speed of 0.045 is the most it can pass the marker by; on the way
        // right, at 0.015, the margin was a third of that.
        Assert.InRange(pen.At.X, -0.045f, 0f);
        Assert.True(pen.Walker.isMovingRight);
        Assert.Equal(1.5f, pen.Walker.slowdownDuration);
        // At this end the chicken has turned by the time it arrives, whereas on the right it
        // turned only as the pause ended.
        Assert.Equal(0, pen.Chicken.Transform.LocalRotationY);
        Assert.Equal(pausedAt.Y - 0.0005f * left, pen.At.Y, 4);

        // A float timer summing 0.02 s steps may need one step more to reach 1.5 s.
        Assert.InRange(pen.Until(() => !pen.Walker.isSlowingDown), 75, 76);
        var egg = Assert.Single(pen.Eggs.Transform.Children).GameObject;
        Assert.True(egg.ActiveSelf);
        // The template's x of -0.2, give or take 0.1; the height is the template's own.
        Assert.InRange(egg.Transform.Position.X, -0.3f, -0.1f);
        Assert.Equal(0.3f, egg.Transform.Position.Y, 5);

        // Ten seconds after it was laid the egg is gone.
        pen.Fixed(499);
        // Counted from the step that ended the pause: 499 steps are 9.98 s, and the 500th
        // completes the ten seconds.
        Assert.False(egg.IsDestroyed);
        pen.Fixed(1);
        Assert.True(egg.IsDestroyed);
    }

    /// <summary>
    /// Lays the eggs by direct calls with no step between them, so no game time passes and none of
    /// them expires before it is measured.
    /// </summary>
    [Fact]
    public void EggsSpreadOverAFifthOfAUnitAroundTheTemplate()
    {
        using var pen = new Pen();
        for (int i = 0; i < 400; i++)
            pen.Walker.EggInit();
        var xs = pen.Eggs.Transform.Children.Select(c => c.Position.X).ToList();
        Assert.All(xs, x => Assert.InRange(x, -0.3f - 1e-6f, -0.1f + 1e-6f));
        // The range check alone would pass with all the eggs on one spot; 400 draws should nearly
        // fill the width of 0.2.
        Assert.True(xs.Max() - xs.Min() > 0.19f, "the eggs bunch up instead of spreading");
    }

    /// <summary>
    /// The drift goes by steps, not by distance, so a lap whose two ways differ in speed does not
    /// return to its height. One unit at 0.06 a step takes about 17 steps up, and at 0.02 about 51
    /// down, which leaves the chicken some 34 × 0.0005 = 0.017 lower.
    /// </summary>
    [Fact]
    public void DriftAddsUpWhenTheWayRightIsFasterThanTheWayBack()
    {
        using var pen = new Pen(startX: 0);
        pen.Walker.initialSpeed = 0.02f;
        pen.Walker.speed = 0.06f;
        float startY = pen.At.Y;
        int right = pen.Until(() => pen.Walker.isSlowingDown);
        // Set during the pause, so that the whole way back runs at the slower speed.
        pen.Walker.speed = 0.02f;
        pen.Until(() => !pen.Walker.isSlowingDown);
        int left = pen.Until(() => pen.Walker.isSlowingDown);
        Assert.True(left > right);
        Assert.Equal(startY - 0.0005f * (left - right), pen.At.Y, 4);
    }

    [Fact]
    public void ATapMakesTheChickenFastUntilFiveSecondsAfterTheLastTapAndNeverFaster()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var chicken = game.Find("Chicken1");
        var walker = chicken.GetComponent<ChikensScript>()!;
        // The name must be unique, or Find could return another chicken than the one pressed.
        Assert.Single(game.Scene.Objects, o => o.Name == "Chicken1");

        // A press on an empty place must change neither the bonus nor the speed, which shows that
        // the later changes come from hitting the chicken.
        game.Host.PressWorld(new Vector2(0, 100));
        Assert.Equal("1", game.Store.GetString("bonusX2PerClick", "1"));
        Assert.Equal(0.015f, walker.speed);

        Tap(game, chicken);
        Assert.Equal("2", game.Store.GetString("bonusX2PerClick", "1"));
        Assert.Equal(0.045f, walker.speed, 6);
        game.Host.Advance(3);
        Tap(game, chicken);
        Tap(game, chicken);
        // Repeated taps do not multiply: the speed stays at 3 × 0.015 = 0.045 instead of growing
        // to 0.135.
        Assert.Equal(0.045f, walker.speed, 6);

        // By now about 7.9 s have passed since the first tap but 4.9 s since the last, so a
        // chicken that is still fast shows that the last tap restarted the countdown.
        game.Host.Advance(4.9);
        Assert.Equal(0.045f, walker.speed, 6);
        game.Host.Advance(0.1);
        Assert.Equal(0.015f, walker.speed);
    }

    [Fact]
    public void ATapBurstsOnTheChickenAndTheBadgeShowsWhileTheBonusDoubles()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var chicken = game.Find("Chicken1");
        var burst = game.Find("Pen0").Transform.Find("TapBurst")!.GameObject;
        var badge = game.Find("TapBonus");
        Assert.False(badge.ActiveSelf);

        Tap(game, chicken);
        Assert.True(burst.ActiveSelf);
        // The chicken walks on after the tap, so the burst is only required to be near it.
        Assert.True(Vector2.Distance(new Vector2(burst.Transform.Position.X, burst.Transform.Position.Y),
            new Vector2(chicken.Transform.Position.X, chicken.Transform.Position.Y)) < 0.2f);
        Assert.True(badge.ActiveSelf);
        Assert.Equal("×2", badge.GetComponent<TextLabel>()!.Text);
        game.Host.Advance(0.5);
        Assert.False(burst.ActiveSelf);

        // The stock routine sets the bonus back within six ticks; the badge goes with it.
        game.Host.Advance(6);
        Assert.Equal("1", game.Store.GetString("bonusX2PerClick", "1"));
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void AChickenHiddenAndShownAgainWhileFastSlowsDownOnTime()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var chicken = game.Find("Chicken1");
        var walker = chicken.GetComponent<ChikensScript>()!;
        Tap(game, chicken);
        game.Host.Advance(1);
        // What a purchase does to the pen's chickens.
        chicken.SetActive(false);
        chicken.SetActive(true);
        // With the second before the hiding this makes 4.9 s, and the next 0.2 s pass the five.
        // Being switched off and on neither ends the fast walk nor restarts its countdown.
        game.Host.Advance(3.9);
        Assert.Equal(0.045f, walker.speed, 6);
        game.Host.Advance(0.2);
        Assert.Equal(0.015f, walker.speed);
    }

    [Fact]
    public void APressIsSeenByEveryFixedStepOfItsFrameOrByTheNextOneWhenItsFrameHoldsNone()
    {
        using var game = new TestGame();
        var r = game.Scene.CreateObject("r").AddComponent(new Recorder());
        game.Scene.Step(0.01);
        game.Scene.Pointer.Feed(true, true, false, Vector2.Zero);
        // The 0.01 s left from the step before make 0.071 s, which holds three fixed steps of 0.02
        // s and leaves 0.011 s; all three see the press.
        game.Scene.Step(0.061);
        Assert.Equal(3, r.FixedStepsSeeingPress);
        game.Scene.Step(0.001);
        Assert.Equal(3, r.FixedStepsSeeingPress);
        game.Scene.Pointer.Feed(false, false, false, Vector2.Zero);
        // Two more fixed steps run here, and neither may see the press again, since its own frame
        // already delivered it.
        game.Scene.Step(0.04);
        Assert.Equal(3, r.FixedStepsSeeingPress);

        // A press in a frame too short for a fixed step: the next step sees it, where it went down, and only that one.
        game.Scene.Pointer.Feed(true, true, false, new Vector2(30, 40));
        game.Scene.Step(0.001);
        Assert.Equal(3, r.FixedStepsSeeingPress);
        game.Scene.Pointer.Feed(false, false, true, new Vector2(200, 300));
        Assert.False(game.Scene.Pointer.WentDown);
        // About 0.013 s were left over, so 0.054 s hold two fixed steps. The count rises by one,
        // not two, and the position is that of the press, not of the release at (200, 300).
        game.Scene.Step(0.041);
        Assert.Equal(4, r.FixedStepsSeeingPress);
        Assert.Equal(new Vector2(30, 40), r.LastPressSeenInFixedStep);
    }

    [Fact]
    public void APressOnTheFirstChickenCountsAtEveryPhaseOfTheFrames()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var chicken = game.Find("Chicken1");
        var walker = chicken.GetComponent<ChikensScript>()!;
        // Frames of 1/60 s against fixed steps of 1/50 s: six frames hold five steps, so one frame in six holds none.
        for (int phase = 0; phase < 6; phase++)
        {
            // Waits for two things: that the last tap has worn off, without which the speed check
            // would pass unearned, and that the frame count has the phase to be tried.
            while (walker.speed != walker.initialSpeed || game.Scene.Time.FrameCount % 6 != phase)
                game.Host.Frame();
            Tap(game, chicken);
            Assert.True(walker.speed > walker.initialSpeed, $"the press in frame {game.Scene.Time.FrameCount - 1} was not seen");
        }
    }

    /// <summary>
    /// The drops are subtracted from the markers' heights: in row 4 the ends are (2, 2 - 0.5) = (2,
    /// 1.5) and (-2, 1 - 0.26) = (-2, 0.74).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(4, 0.5f, 0.26f)]
    public void AGliderWalksBetweenPointsBelowItsMarkersByRow(int row, float rightDrop, float leftDrop)
    {
        using var game = new TestGame();
        var left = game.Scene.CreateObject("left");
        left.Transform.LocalPosition = new Vector3(-2, 1, 0);
        var right = game.Scene.CreateObject("right");
        right.Transform.LocalPosition = new Vector3(2, 2, 0);
        var chicken = game.Scene.CreateObject("chicken");
        chicken.Transform.LocalPosition = new Vector3(0, 0, 4);
        var glider = chicken.AddComponent(new ChickenMovement { id = row, topLeftCorner = left, topRightCorner = right });

        game.Host.Frame();
        Assert.Equal(new Vector2(2, 2 - rightDrop), glider.targetPosition);
        // The flag is false while the glider heads for the right marker, so it does not name the
        // current heading.
        Assert.False(glider.right);
        Assert.Equal(0, chicken.Transform.Position.Z);
        // At each end it stands on the end point (within 0.00001) as it picks the other one.
        foreach (var (end, next) in new[] { (new Vector2(2, 2 - rightDrop), new Vector2(-2, 1 - leftDrop)), (new Vector2(-2, 1 - leftDrop), new Vector2(2, 2 - rightDrop)) })
        {
            // Leaves the loop in the frame that picks the other end, the moment at which the
            // position must match the end just reached.
            while (glider.targetPosition == end)
                game.Host.Frame();
            Assert.Equal(next, glider.targetPosition);
            Assert.True(Vector3.DistanceSquared(new Vector3(end, 0), chicken.Transform.Position) < 1e-10f);
        }
    }

    private static void Tap(TestGame game, GameObject target)
    {
        // Read at the time of the tap, because the chicken moves between taps.
        var p = target.Transform.Position;
        game.Host.PressWorld(new Vector2(p.X, p.Y));
    }
}
