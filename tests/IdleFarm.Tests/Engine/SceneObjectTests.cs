/*
 * Checks the scene's building blocks on small hand-made scenes: copying and reparenting objects,
 * the structure version, lookups, point queries, cameras, sprite bounds and visibility, and an
 * animator's clock. A test builds its objects in a TestGame, changes something and asks again,
 * often without playing a frame between. The expected places rest on a screen of 540 × 960 and a
 * camera size of 8, which is half the view's height: 16 units high, 9 wide and 60 pixels to the
 * unit.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class SceneObjectTests
{
    [Fact]
    public void CopiesOfATemplatePointInsideThemselvesAndShareTheRest()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var outside = scene.CreateObject("outside");
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(5, 5, 0);
        var template = scene.CreateObject("template");
        template.Transform.LocalPosition = new Vector3(1, 2, 0);
        var child = scene.CreateObject("child", template);
        var label = child.AddComponent(new TextLabel { Text = "4" });
        // The holder refers to an object inside the template and one outside it, singly and in an
        // array, and to a component inside, so one copy shows how each kind of reference is
        // treated.
        template.AddComponent(new Holder { inside = child, outside = outside, label = label, list = new[] { child, outside } });
        template.SetActive(false);
        game.Host.Frame();

        var copy = scene.Instantiate(template, parent);

        var holder = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("child")!.GameObject;
        Assert.NotSame(child, copiedChild);
        Assert.Same(copiedChild, holder.inside);
        Assert.Same(outside, holder.outside);
        Assert.Same(copiedChild.GetComponent<TextLabel>(), holder.label);
        Assert.Equal("4", holder.label!.Text);
        Assert.Equal(new[] { copiedChild, outside }, holder.list);
        Assert.Same(child, template.GetComponent<Holder>()!.inside);
        // The template was switched off before copying, and the copy takes that over. It also
        // keeps the local place (1, 2, 0), which under a parent at (5, 5, 0) makes (6, 7, 0).
        Assert.False(copy.ActiveSelf);
        Assert.Equal(new Vector3(6, 7, 0), copy.Transform.Position);
    }

    [Fact]
    public void TheStructureVersionMovesOnlyWhenObjectsComponentsOrParentsChange()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        int last = scene.StructureVersion;
        // Remembers the version it saw, so a call judges only what happened since the one before.
        void Moved(bool expected)
        {
            Assert.Equal(expected, scene.StructureVersion != last);
            last = scene.StructureVersion;
        }

        // A frame, a switch and a move together: none of them may count as a change of structure.
        game.Host.Frame();
        a.SetActive(false);
        a.Transform.Position = new Vector3(1, 2, 0);
        Moved(false);
        b.AddComponent(new TextLabel());
        Moved(true);
        a.Transform.SetParent(b.Transform);
        Moved(true);
        scene.Instantiate(b);
        Moved(true);
        scene.Destroy(b);
        game.Host.Frame();
        Moved(true);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceAndLookupsFindActiveObjects()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var a = scene.CreateObject("a");
        a.Transform.Position = new Vector3(2, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = scene.CreateObject("b");
        b.Transform.Position = new Vector3(3, 4, 0);

        b.Transform.SetParent(a.Transform);
        Assert.Equal(new Vector3(3, 4, 0), b.Transform.Position);
        // The local place is worked back through the new parent's place and scale: ((3 − 2) / 2,
        // (4 − 0) / 2) = (0.5, 2).
        Assert.Equal(new Vector3(0.5f, 2, 0), b.Transform.LocalPosition);
        Assert.Same(b.Transform, a.Transform.Find("b"));

        b.Tag = "wanted";
        b.AddComponent(new TextLabel());
        Assert.Same(b, scene.FindWithTag("wanted"));
        Assert.NotNull(scene.FindObjectOfType<TextLabel>());
        // Only the parent is switched off and b's own flag is left alone, yet the lookups go by
        // the whole chain and pass b over.
        a.SetActive(false);
        Assert.False(b.ActiveInHierarchy);
        Assert.Null(scene.FindWithTag("wanted"));
        Assert.Null(scene.FindObjectOfType<TextLabel>());
    }

    [Fact]
    public void CameraAndPointQueriesAgreeOnWhereThingsAre()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var cameraObject = scene.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(1, 1, -10);
        var camera = scene.MainCamera = cameraObject.AddComponent(new Camera { OrthographicSize = 8 });
        var box = scene.CreateObject("box");
        box.Transform.Position = new Vector3(3, -2, 0);
        box.AddComponent(new BoxCollider2D { Size = new Vector2(1, 1) });
        var ball = scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(3.3f, -2, 0);
        ball.AddComponent(new CircleCollider2D { Radius = 0.5f });

        // The point is 2 units right of the camera and 3 below it; screen y counts down, so it
        // lands at (390, 660).
        var screen = camera.WorldToScreen(new Vector3(3, -2, 0));
        Assert.Equal(new Vector2(270 + 2 * 60, 480 + 3 * 60), screen);
        var world = camera.ScreenToWorld(screen);
        Assert.Equal(new Vector2(3, -2), new Vector2(world.X, world.Y));

        var hits = new List<Collider2D>();
        // The box spans x 2.5 to 3.5 and the ball 2.8 to 3.8, so 3.4 lies in both and 3.7 in the
        // ball only. One list serves all three queries, and a query must leave nothing in it from
        // the one before.
        scene.Physics.OverlapPointAll(new Vector2(3.4f, -2), hits);
        Assert.Equal(new[] { box, ball }, hits.Select(h => h.GameObject));
        scene.Physics.OverlapPointAll(new Vector2(3.7f, -2), hits);
        Assert.Equal(new[] { ball }, hits.Select(h => h.GameObject));
        ball.SetActive(false);
        scene.Physics.OverlapPointAll(new Vector2(3.7f, -2), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void ASpritesBoxHoldsItsTurnedAndMirroredCornersAndDecidesWhetherACameraSeesIt()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        // This camera is not made the scene's MainCamera: being active is enough for IsVisible.
        var camera = scene.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 8 });
        var parent = scene.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var stick = scene.CreateObject("stick", parent);
        stick.Transform.LocalPosition = new Vector3(2.7f, 0, 0);
        var renderer = stick.AddComponent(new SpriteRenderer { Sprite = new Sprite("stick", 1, 0.5f) });

        // Twice as wide through its parent: 2 wide round x = 5.4, so its left edge shows in a view 9 wide.
        Assert.Equal(new Rect(4.4f, -0.25f, 2, 0.5f), renderer.Bounds);
        Assert.True(renderer.IsVisible);
        // Mirroring swaps the left and right corners about the centre, so the box around them
        // stays as it was.
        stick.Transform.RotateY(180);
        Assert.Equal(new Rect(4.4f, -0.25f, 2, 0.5f), renderer.Bounds);
        // Turned upright inside its stretched parent it is 0.5 × 2 wide and 1 high: wholly right of the view.
        stick.Transform.Rotate(90);
        // Turning leaves rounding in the corners, hence the comparison to four places. The left
        // edge is 5.4 − 0.5 = 4.9, beyond the view's edge at 4.5.
        var turned = renderer.Bounds;
        Assert.Equal(4.9f, turned.X, 4);
        Assert.Equal(1f, turned.Width, 4);
        Assert.Equal(1f, turned.Height, 4);
        Assert.False(renderer.IsVisible);
        stick.Transform.Rotate(-90);
        // The view follows the window's shape, the camera's place and its size, each asked again after a change.
        Assert.True(renderer.IsVisible);
        // Half the view's width is size × width / height: 8 × 500 / 960 ≈ 4.17, short of the
        // sprite's left edge at 4.4. In the steps below, the camera at x = −1 sees up to 3.5, and
        // size 7 reaches about 3.94.
        scene.Screen.Width = 500;
        Assert.False(renderer.IsVisible);
        scene.Screen.Width = 540;
        camera.Transform.Position = new Vector3(-1, 0, 0);
        Assert.False(renderer.IsVisible);
        camera.Transform.Position = Vector3.Zero;
        camera.OrthographicSize = 7;
        Assert.False(renderer.IsVisible);
        camera.OrthographicSize = 8;
        Assert.True(renderer.IsVisible);
        camera.GameObject.SetActive(false);
        Assert.False(renderer.IsVisible);
    }

    /// <summary>Naps at once, keeping to the unit square round the origin.</summary>
    private sealed class Sitter : Component
    {
        protected override void FixedUpdate() => Nap();

        /// <summary>
        /// The same square as the bounds of the 1 × 1 sprite at the origin, so an answer drawn from
        /// it agrees with the sprite's own.
        /// </summary>
        protected override Rect? NapPlaces => new Rect(-0.5f, -0.5f, 1, 1);
    }

    [Fact]
    public void ANappingSpriteIsSeenByWhicheverCamerasShowAndWhereTheyLook()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        scene.Drawn = false;
        var first = scene.CreateObject("first").AddComponent(new Camera { OrthographicSize = 8 });
        var sitter = scene.CreateObject("sitter");
        var renderer = sitter.AddComponent(new SpriteRenderer { Sprite = new Sprite("sitter", 1, 1) });
        sitter.AddComponent(new Sitter());
        game.Host.Advance(0.1);
        Assert.Equal(1, scene.Napping);

        var seen = new List<bool>();
        // The answers gather in order. The first camera sees the sitter from the origin but not
        // from x = 30; the second, made at the origin, sees it until switched off; the first,
        // moved back, sees it until switched off too; the second, on again, sees it until
        // destroyed.
        void Look() => seen.Add(renderer.IsVisible);
        Look();
        first.Transform.Position = new Vector3(30, 0, -10);
        Look();
        var second = scene.CreateObject("second").AddComponent(new Camera { OrthographicSize = 8 });
        Look();
        second.GameObject.SetActive(false);
        Look();
        first.Transform.Position = new Vector3(0, 0, -10);
        Look();
        first.GameObject.SetActive(false);
        Look();
        second.GameObject.SetActive(true);
        Look();
        scene.Destroy(second.GameObject);
        game.Host.Frame();
        Look();
        // Each answer came from where the sitter keeps to, with no need to wake it.
        Assert.Equal(new[] { true, false, true, false, true, false, true, false }, seen);
        Assert.Equal(1, scene.Napping);
    }

    /// <summary>
    /// In the first case a step spans two periods, so the wrap must repeat within one step; in the
    /// second it takes two steps to fill a period.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f / 60, 1f / 30)]
    public void AStillStatesClockAddsUpEveryFrameAndItsFrameComesBackAfterAnotherIsShown(float frame, float frameSeconds)
    {
        using var game = new TestGame();
        var still = new Sprite("still");
        var renderer = game.Scene.CreateObject("still").AddComponent(new SpriteRenderer { Sprite = still });
        var animator = renderer.GameObject.AddComponent(new Animator());
        var layer = animator.AddLayer(new AnimationLayer(renderer, new AnimationState("Idle", new[] { still }, frameSeconds)));
        float expected = 0;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                // The expected clock is added up and wrapped one frame at a time, and later
                // compared bit for bit: a product of count and frame length could round
                // differently and fail.
                game.Scene.Step(frame);
                expected += frame;
                while (expected >= frameSeconds)
                    expected -= frameSeconds;
            }
        }

        Frames(1000);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(layer.Elapsed));
        // Another picture is put up from outside, and the state must bring back its own although
        // it has only one to show. Frames reads the frame parameter itself, so the shorter frame
        // below applies from its next step on.
        renderer.Sprite = new Sprite("other");
        frame /= 3;
        Frames(777);
        Assert.Same(still, renderer.Sprite);
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(layer.Elapsed));
    }
}
