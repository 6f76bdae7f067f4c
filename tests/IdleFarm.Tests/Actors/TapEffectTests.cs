/*
 * Tests what a press leaves on the screen, the sparkle on release and the trail of a held finger,
 * and how the mole picks up characters that touch it. The tests of the pointer use a Board, which
 * builds the camera, the canvas and two inactive templates, and runs one frame before any input.
 * They feed the pointer one frame at a time and then count the active copies of a template by
 * name. The mole's test builds its own scene and works through collisions and the log.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class TapEffectTests
{
    private sealed class Board : IDisposable
    {
        public Board()
        {
            var scene = Game.Scene;
            var camera = scene.CreateObject("camera");
            // Off the origin, so that an effect placed without regard to the camera would land in
            // the wrong spot.
            camera.Transform.LocalPosition = new Vector3(3, 2, -10);
            scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 8 });
            Canvas = scene.CreateObject("canvas");
            Canvas.AddComponent(new Canvas());
            Effect = scene.CreateObject("effect", Canvas);
            // The templates are inactive, which is how Copies, looking for active objects of the
            // same name, leaves them out.
            Effect.SetActive(false);
            Trail = scene.CreateObject("trail");
            Trail.SetActive(false);
            scene.CreateObject("effects").AddComponent(new ClickEffectManager { clickEffectPrefab = Effect, canvasTransform = Canvas });
            Cursor = scene.CreateObject("cursor").AddComponent(new SC_CursorTrail { thisCamera = scene.MainCamera, trailObj = Trail });
            // Lets the components start before the first pointer input arrives.
            Game.Host.Frame();
        }

        public TestGame Game { get; } = new();
        public GameObject Canvas { get; }
        public GameObject Effect { get; }
        public GameObject Trail { get; }
        public SC_CursorTrail Cursor { get; }

        public IEnumerable<GameObject> Copies(string name) =>
            Game.Scene.Objects.Where(o => o.Name == name && o.ActiveSelf && !o.IsDestroyed);

        /// <summary>
        /// Feeds the pointer first and then steps, so the frame that runs sees exactly this input.
        /// </summary>
        public void Pointer(bool down, bool held, bool up, Vector2 at, double seconds = HeadlessHost.FrameSeconds)
        {
            Game.Scene.Pointer.Feed(down, held, up, at);
            Game.Scene.Step(seconds);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void EveryReleaseLeavesASparkleAtZeroDepthForHalfASecond()
    {
        using var board = new Board();
        var at = new Vector2(100, 200);
        board.Pointer(true, true, false, at);
        // The press alone makes nothing; the sparkle belongs to the release.
        Assert.Empty(board.Copies("effect"));
        board.Pointer(false, false, true, at);
        board.Pointer(true, true, false, at);
        board.Pointer(false, false, true, at);

        var sparkles = board.Copies("effect").ToList();
        Assert.Equal(2, sparkles.Count);
        var world = board.Game.Scene.MainCamera!.ScreenToWorld(at);
        Assert.All(sparkles, s => Assert.Equal(board.Canvas, s.Parent));
        // Depth is 0 although the camera stands at z = -10: only x and y come from the pressed
        // point.
        Assert.All(sparkles, s => Assert.Equal(new Vector3(world.X, world.Y, 0), s.Transform.Position));
        // Half a second after the second release both are gone; the first has lived two frames
        // longer.
        board.Game.Host.Advance(0.5);
        Assert.Empty(board.Copies("effect"));
    }

    [Fact]
    public void TheTrailArmsOnAPressFollowsTheFingerAndGoesOnRelease()
    {
        using var board = new Board();
        // Three frames of 1/60 s: a press and one held frame come to about 0.033 s, too short for
        // the trail, and the next held frame reaches 0.05 s.
        board.Cursor.clickDuration = 0.05f;
        var camera = board.Game.Scene.MainCamera!;

        // Lifted too soon: no trail, and the next press waits the whole time again.
        board.Pointer(true, true, false, new Vector2(10, 10));
        board.Pointer(false, true, false, new Vector2(10, 10));
        board.Pointer(false, false, true, new Vector2(10, 10));
        Assert.Empty(board.Copies("trail"));
        board.Pointer(true, true, false, new Vector2(10, 10));
        board.Pointer(false, true, false, new Vector2(10, 10));
        // Had the first press's time been kept, the trail would already show here.
        Assert.Empty(board.Copies("trail"));

        board.Pointer(false, true, false, new Vector2(50, 60));
        var trail = Assert.Single(board.Copies("trail"));
        Assert.Null(trail.Parent);
        board.Pointer(false, true, false, new Vector2(300, 400));
        // The finger's point is taken at a depth of 5 from the camera, unlike the sparkle, which
        // lies at z = 0.
        Assert.Equal(camera.ScreenToWorld(new Vector3(300, 400, 5)), trail.Transform.Position);

        board.Pointer(false, false, true, new Vector2(300, 400));
        // The copy is destroyed on release, not merely hidden, so each long press gets a new one.
        Assert.True(trail.IsDestroyed);
        Assert.Empty(board.Copies("trail"));
    }

    [Fact]
    public void AFarmThatNothingDrawsMakesNeitherSparklesNorTrails()
    {
        using var board = new Board();
        // Switched off after the board's first frame, so the components have started and the
        // missing effects are due to this flag.
        board.Game.Scene.Drawn = false;
        var at = new Vector2(100, 200);
        board.Pointer(true, true, false, at);
        board.Pointer(false, true, false, at);
        board.Pointer(false, false, true, at);
        Assert.Empty(board.Copies("effect"));
        Assert.Empty(board.Copies("trail"));
    }

    [Fact]
    public void TheMoleTakesCharactersAlongAndLeavesOthers()
    {
        using var game = new TestGame();
        var mole = game.Scene.CreateObject("mole");
        mole.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
        var digger = mole.AddComponent(new Mole());
        var hen = Body(game, "hen", "character", 5);
        var cock = Body(game, "cock", "character", -5);
        var stone = Body(game, "stone", "Untagged", 5);
        game.Host.Frame();
        // The mole's box reaches x = 1 and the circles stay at least 4.7 away, so nothing may be
        // logged yet.
        Assert.Empty(game.Log.Lines);

        foreach (var body in new[] { hen, cock, stone })
            body.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        // One fixed step finds the new contacts. The two bodies tagged as characters become the
        // mole's children without changing place and log one line each; the stone touches too but
        // keeps its place in the scene.
        game.Scene.Step(0.02);
        Assert.Equal(mole, hen.Parent);
        Assert.Equal(mole, cock.Parent);
        Assert.Null(stone.Parent);
        Assert.Equal(new Vector3(0.5f, 0, 0), hen.Transform.Position);
        Assert.Equal(new[] { "Привет **", "Привет **" }, game.Log.Lines);

        // Still touching: no new contact; a move of the mole takes its characters along.
        game.Scene.Step(0.02);
        mole.Transform.LocalPosition = new Vector3(3, 0, 0);
        // As a child at 0.5 from the mole, the hen is carried to 3 + 0.5 = 3.5.
        Assert.Equal(3.5f, hen.Transform.Position.X, 5);
        Assert.Equal(2, game.Log.Lines.Count);

        // Called directly, since no body leaves the mole in this test.
        digger.OnCollisionExit();
        Assert.Equal("Collision Exited: 0", game.Log.Lines[^1]);
    }

    private static GameObject Body(TestGame game, string name, string tag, float x)
    {
        var body = game.Scene.CreateObject(name);
        body.Tag = tag;
        body.Transform.LocalPosition = new Vector3(x, 0, 0);
        body.AddComponent(new CircleCollider2D { Radius = 0.3f });
        return body;
    }
}
