/*
 * Drives the tutorial, whose progress is a number stored under "step", and checks which hint is
 * visible at each point. A step is left by a tap on the first chicken, a call to one of the Hint
 * methods or a change in the store noticed in a frame, and a trigger that belongs to another step
 * does nothing. The matching hint appears later, when a routine started by an advance ticks after
 * five seconds. Fixture builds a small scene for this, and its Step and Shown expose the progress
 * and the visible hints.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class TutorialTests
{
    /// <summary>A camera, two chickens that can be tapped, eight hints and the pointer hint.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Passing a folder makes the game use the store already there, which the restart test
        /// needs to resume.
        /// </summary>
        public Fixture(string? folder = null)
        {
            Game = new TestGame(folder);
            var scene = Game.Scene;
            var camera = scene.CreateObject("camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            scene.MainCamera = camera.AddComponent(new Camera());
            Chicken = Tappable("Chicken1", new Vector2(-2, 1));
            Other = Tappable("Chicken2", new Vector2(2, 1));
            Hints = Enumerable.Range(0, 8).Select(i => scene.CreateObject("hint" + i)).ToArray();
            Pointer = scene.CreateObject("pointer");
            // Only Chicken is handed to the tutorial; Other can be tapped just the same but must
            // not count.
            Tutorial = scene.CreateObject("tutorial").AddComponent(new Tutorial { hints = Hints, chicken = Chicken, hint1 = Pointer });
        }

        public TestGame Game { get; }
        public GameObject Chicken { get; }
        public GameObject Other { get; }
        public GameObject[] Hints { get; }
        public GameObject Pointer { get; }
        public Tutorial Tutorial { get; }
        public int Step => Game.Store.GetInt("step", 0);

        public int[] Shown() => Enumerable.Range(0, Hints.Length).Where(i => Hints[i].ActiveSelf).ToArray();

        public void Tap(GameObject target) => Game.Host.PressWorld(Flat(target.Transform.Position));

        public void Dispose() => Game.Dispose();

        private GameObject Tappable(string name, Vector2 at)
        {
            var obj = Game.Scene.CreateObject(name);
            obj.Transform.LocalPosition = new Vector3(at, 0);
            obj.AddComponent(new BoxCollider2D());
            return obj;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void ANewGameTapsTheFirstChickenAndSeesTheNextHintFiveSecondsLater()
    {
        using var f = new Fixture();
        f.Game.Host.Frame();
        Assert.Equal(new[] { 0 }, f.Shown());

        // Moved after the first frame to show that the pointer follows the chicken instead of
        // keeping its starting place.
        f.Chicken.Transform.LocalPosition = new Vector3(-1, 2, 0);
        f.Game.Host.Frame();
        Assert.Equal(f.Chicken.Transform.Position, f.Pointer.Transform.Position);

        // Neither empty ground nor the other chicken advances the step.
        f.Game.Host.PressWorld(new Vector2(0, -3));
        f.Tap(f.Other);
        Assert.Equal(0, f.Step);

        f.Tap(f.Chicken);
        Assert.Equal(1, f.Step);
        Assert.Empty(f.Shown());
        // The press took two frames; the refresh comes five seconds after the tap's frame.
        f.Game.Host.Advance(5 - 2 / 60.0);
        Assert.Empty(f.Shown());
        f.Game.Host.Advance(2 / 60.0);
        Assert.Equal(new[] { 1 }, f.Shown());
    }

    /// <summary>
    /// The path is a tap to 1, Hint2 to 2, a tap and the raised pen to 4, Hint5 twice to 6, the
    /// capacity upgrade to 7 and Hint8 to 8. Triggers of other steps are mixed in and must change
    /// nothing, as must Continue at 6 and 8.
    /// </summary>
    [Fact]
    public void EachStepLeavesOnlyByItsOwnTrigger()
    {
        using var f = new Fixture();
        var t = f.Tutorial;
        // The first pen was raised before the tutorial got there.
        f.Game.Store.SetInt("LevelZagon0", 2);
        f.Game.Host.Frame();

        t.Hint2();
        t.Hint5();
        t.Hint8();
        Assert.Equal(0, f.Step);
        f.Tap(f.Chicken);
        t.Hint5();
        t.Hint8();
        Assert.Equal(1, f.Step);
        t.Hint2();
        Assert.Equal(2, f.Step);
        f.Tap(f.Chicken);
        f.Game.Host.Frame();
        Assert.Equal(4, f.Step);
        t.Hint5();
        t.Hint5();
        Assert.Equal(6, f.Step);
        t.Continue();
        t.Hint8();
        Assert.Equal(6, f.Step);
        f.Game.Store.SetInt("UpgradeCapacityLevel", 1);
        f.Game.Host.Frame();
        Assert.Equal(7, f.Step);
        t.Hint8();
        Assert.Equal(8, f.Step);
        t.Continue();
        Assert.Equal(8, f.Step);

        // Step 8 lies past the last of the eight hints, numbered 0 to 7, so the refresh leaves
        // none visible.
        f.Game.Host.Advance(5);
        Assert.Empty(f.Shown());
        Assert.True(t.trainingCompleted);
        // Finished: not even a stored step of 0 brings the frame step back.
        f.Game.Store.SetInt("step", 0);
        f.Tap(f.Chicken);
        Assert.Equal(0, f.Step);
    }

    [Fact]
    public void AnAdvanceShowsItsHintAtTheNextTickOfAnyRefreshStartedBefore()
    {
        using var f = new Fixture();
        f.Game.Host.Frame();
        f.Tap(f.Chicken);
        f.Game.Host.Advance(1);
        f.Tutorial.Hint2();
        Assert.Empty(f.Shown());

        // The routine that the tap started ticks four seconds after the second advance, five after the tap.
        f.Game.Host.Advance(4 - 1 / 60.0);
        Assert.Equal(new[] { 2 }, f.Shown());

        // Anything else that hides the hint is undone by the next tick, here the second routine's.
        f.Hints[2].SetActive(false);
        // The second routine began about a second after the first, so it ticks about 6.02 seconds
        // after the tap: the hint is still hidden at 5.9 and back at 6.1.
        f.Game.Host.Advance(0.9);
        Assert.Empty(f.Shown());
        f.Game.Host.Advance(0.2);
        Assert.Equal(new[] { 2 }, f.Shown());
    }

    [Fact]
    public void ARestartResumesAtTheStoredStepWithItsHintShownAtOnce()
    {
        using var folder = new TempFolder();
        // The step is committed and the store closed before the fixture opens the same folder, as
        // a second run would do.
        using (var store = SqliteStore.Open(folder.Path))
        {
            store.SetInt("step", 5);
            store.Commit();
        }
        using var f = new Fixture(folder.Path);
        f.Game.Host.Frame();
        Assert.Equal(new[] { 5 }, f.Shown());
        // A tap counts at step 0 but not at step 5, so the stored step was really resumed.
        f.Tap(f.Chicken);
        Assert.Equal(5, f.Step);
        f.Tutorial.Hint5();
        Assert.Equal(6, f.Step);
    }
}
