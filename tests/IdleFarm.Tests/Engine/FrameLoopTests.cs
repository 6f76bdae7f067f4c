/*
 * Pins down the order and timing of the scene's hooks, fixed steps, routines and delayed
 * destruction. The tests put Recorder components into a TestGame, drive it by frames or seconds,
 * and compare the list of calls the recorders share. A second is 60 frames and holds 50 fixed
 * steps at normal speed, and a routine's entry ends in the frame count at which it ran. Several
 * tests run one frame and clear the list first, so that waking and starting do not count.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class FrameLoopTests
{
    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        var a = game.Scene.CreateObject("a").AddComponent(new Recorder { Calls = calls, Name = "a" });
        game.Scene.CreateObject("b").AddComponent(new Recorder { Calls = calls, Name = "b" });

        game.Scene.Begin();
        // The routine takes its first step inside this call, before any frame, hence tick@0 ahead
        // of both Starts.
        a.Every(1, "tick");
        game.Host.Frame();
        game.Host.Frame();

        // The first frame has no fixed step, since 1/60 s is less than 1/50 s. The second reaches
        // 2/60 s and takes one, before its updates.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "tick@0",
            "a.Start", "b.Start", "a.Update", "b.Update",
            "a.Fixed", "b.Fixed", "a.Update", "b.Update",
        }, calls);
    }

    [Fact]
    public void AComponentHiddenOrShownByAnEarlierOneInTheSameFrameSkipsOrTakesThatFramesHook()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        // Created first, so it acts before b and c in the frame.
        var switcher = game.Scene.CreateObject("switch").AddComponent(new Switcher());
        game.Scene.CreateObject("b").AddComponent(new Recorder { Calls = calls, Name = "b" });
        var c = game.Scene.CreateObject("c");
        c.AddComponent(new Recorder { Calls = calls, Name = "c" });
        game.Host.Frame();
        calls.Clear();

        switcher.Next = () => c.SetActive(false);
        game.Host.Frame();
        switcher.Next = () => c.SetActive(true);
        game.Host.Frame();

        // Fixed steps are left out because not every frame holds one. Hidden, c misses its update
        // in that same frame; shown, it gets it.
        Assert.Equal(new[] { "c.OnDisable", "b.Update", "c.OnEnable", "b.Update", "c.Update" }, calls.Where(call => !call.EndsWith(".Fixed")));
    }

    [Fact]
    public void FixedStepsFollowGameTimeAndSeeTheFramesPointer()
    {
        using var game = new TestGame();
        var r = game.Scene.CreateObject("r").AddComponent(new Recorder());
        game.Host.Advance(1);
        Assert.Equal(50, r.FixedSteps);

        game.Scene.Time.TimeScale = 0.5f;
        game.Host.Advance(1);
        // Half speed adds 25 steps in a second: 50 + 25.
        Assert.Equal(75, r.FixedSteps);

        // A press lands in a frame that holds a fixed step: both hooks see it.
        game.Scene.Time.TimeScale = 3f;
        // At triple speed a frame covers 0.05 s of game time, or two and a half fixed steps, so
        // whichever frame takes the press has a step in it.
        game.Host.PressScreen(new Vector2(10, 10));
        Assert.True(r.SawPointerInFixedStep);
        Assert.True(r.SawPointerInUpdate);
    }

    [Fact]
    public void RoutinesWaitGameTimeAndEndWithTheirObject()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        var obj = game.Scene.CreateObject("r");
        var r = obj.AddComponent(new Recorder { Calls = calls });
        game.Host.Frame();
        calls.Clear();

        r.Every(1, "tick");
        Assert.Equal(new[] { "tick@1" }, calls.Where(c => c.StartsWith("tick")));
        game.Host.Advance(1);
        Assert.Equal(new[] { "tick@1", "tick@61" }, calls.Where(c => c.StartsWith("tick")));

        // Hiding the object ends its routines for good: showing it again brings back neither the
        // tick nor a second Start.
        obj.SetActive(false);
        obj.SetActive(true);
        game.Host.Advance(3);
        Assert.Equal(2, calls.Count(c => c.StartsWith("tick")));
        Assert.Equal(1, calls.Count(c => c == "r.OnDisable"));
        Assert.DoesNotContain("r.Start", calls);

        var handle = r.Every(0.5, "half");
        handle.Stop();
        game.Host.Advance(2);
        // The one entry is the step taken at once by Every, before Stop.
        Assert.Single(calls, c => c.StartsWith("half"));
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void RoutinesStartedByARoutineResumeOnTimeAndInTheOrderTheyStarted()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        var r = game.Scene.CreateObject("r").AddComponent(new Recorder { Calls = calls });
        game.Host.Frame();
        calls.Clear();
        int start = game.Scene.Time.FrameCount;

        IEnumerator<Wait> Starter()
        {
            // Wakes at frame start + 30, then one second later at start + 90. Its third waking, at
            // start + 150, lies outside the two seconds.
            yield return Wait.For(0.5);
            // More than the runner holds at first, each waking sooner than the routine that started them.
            for (int i = 0; i < 40; i++)
                r.Every(0.25, "t" + i);
            while (true)
            {
                yield return Wait.For(1);
                calls.Add("s@" + game.Scene.Time.FrameCount);
            }
        }
        r.StartRoutine(Starter());
        game.Host.Advance(2);

        var expected = new List<string>();
        for (int frame = start + 30; frame <= start + 120; frame += 15)
        {
            // Both are due in this frame, and the starter goes first because it was started before
            // the others.
            if (frame == start + 90)
                expected.Add("s@" + frame);
            for (int i = 0; i < 40; i++)
                expected.Add("t" + i + "@" + frame);
        }
        Assert.Equal(expected, calls.Where(c => c.Contains('@')));
    }

    [Fact]
    public void RoutinesStoppedByAnEarlierOneInTheirFrameTakeNoStepWhileTheRestKeepTheirTimes()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        var r = game.Scene.CreateObject("r").AddComponent(new Recorder { Calls = calls });
        var other = game.Scene.CreateObject("o").AddComponent(new Recorder { Calls = calls });
        game.Host.Frame();
        calls.Clear();
        int start = game.Scene.Time.FrameCount;

        // Declared ahead of the routine that captures it. It is assigned before that routine's
        // first wait is over, so it is not null when stopped.
        Routine? half = null;
        IEnumerator<Wait> Stopper()
        {
            yield return Wait.For(1);
            half!.Stop();
            other.StopAllRoutines();
            calls.Add("stop@" + game.Scene.Time.FrameCount);
        }
        // Started first, so at start + 60, when all four routines are due, it runs before the two
        // it stops.
        r.StartRoutine(Stopper());
        half = r.Every(0.5, "half");
        other.Every(1, "other");
        r.Every(0.25, "quarter");
        game.Host.Advance(2);

        // The first steps, taken at once by Every; the loop adds that of "quarter".
        var expected = new List<string> { "half@" + start, "other@" + start };
        for (int frame = start; frame <= start + 120; frame += 15)
        {
            if (frame == start + 30)
                expected.Add("half@" + frame);
            // "half" and "other" are due here as well but leave no entry, while "quarter" keeps
            // its 15-frame beat.
            if (frame == start + 60)
                expected.Add("stop@" + frame);
            expected.Add("quarter@" + frame);
        }
        Assert.Equal(expected, calls.Where(c => c.Contains('@')));
        Assert.False(half.IsRunning);
    }

    [Fact]
    public void StartWaitsForTheFirstActiveFrameAndDestructionWaitsForItsDelay()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        var obj = game.Scene.CreateObject("late");
        obj.SetActive(false);
        obj.AddComponent(new Recorder { Calls = calls, Name = "late" });
        game.Host.Advance(1);
        // A component added to an inactive object is not even woken.
        Assert.Empty(calls);

        obj.SetActive(true);
        // Waking happens inside SetActive; only Start waits for a frame.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, calls);
        game.Host.Frame();
        Assert.Contains("late.Start", calls);

        // Woken, then put away before its first frame: it starts in the first frame after it is back.
        var awayCalls = new List<string>();
        var away = game.Scene.CreateObject("away");
        away.AddComponent(new Recorder { Calls = awayCalls, Name = "away" });
        away.SetActive(false);
        game.Host.Advance(1);
        Assert.DoesNotContain("away.Start", awayCalls);
        away.SetActive(true);
        game.Host.Frame();
        Assert.Contains("away.Start", awayCalls);

        game.Scene.Destroy(obj, 0.5f);
        // 27 frames, short of the 30 that the delay takes; the next 6 go past it.
        game.Host.Advance(0.45);
        Assert.False(obj.IsDestroyed);
        game.Host.Advance(0.1);
        Assert.True(obj.IsDestroyed);
        Assert.Equal(new[] { "late.OnDisable", "late.OnDestroy" }, calls.TakeLast(2));
        Assert.DoesNotContain(obj, game.Scene.Objects);
    }
}
