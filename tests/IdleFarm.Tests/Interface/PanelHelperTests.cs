/*
 * Covers small interface helpers, each in a bare scene built by its own test: a lazy scrolling
 * list, a visibility follower, a show/hide switch, a save eraser and a button that replays an
 * animation. A test adds the component under test, plays frames so that it can act, then checks
 * object states, sprites or stored keys. Where a helper switches an object, the object is usually
 * put in the opposite state first, so that a helper doing nothing would fail.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class PanelHelperTests
{
    // A 500-high scroll view at the bottom of the screen, its content scrolled by contentY, one 50-high element in it.
    [Theory]
    [InlineData(-150f, 0f, false)] // its top exactly the threshold below the view
    [InlineData(-149.5f, 0f, true)]
    [InlineData(600f, 0f, false)] // its bottom exactly the threshold above the view
    [InlineData(599.5f, 0f, true)]
    [InlineData(-300f, 0f, false)]
    [InlineData(-300f, 200f, true)] // scrolled into view
    [InlineData(250f, 400f, false)] // scrolled out of view
    public void TheLazyListShowsAnElementWithinTheThresholdOfTheViewScrollingIncluded(float elementY, float contentY, bool shown)
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent(new Canvas());
        // The view spans 0 to 500 and the cases imply a threshold of 100. At -150 the element's
        // top is at -100, just too far; at -149.5 it is at -99.5 and shows. Scrolling adds to the
        // position: -300 + 200 puts the top at -50, which shows.
        var view = BottomLeft(scene, "view", canvas, Vector2.Zero, new Vector2(200, 500));
        var content = BottomLeft(scene, "content", view, new Vector2(0, contentY), new Vector2(200, 2000));
        var element = BottomLeft(scene, "element", content, new Vector2(0, elementY), new Vector2(200, 50));
        var main = scene.CreateObject("main", element);
        // This element has no child for the list to switch, and must itself stay active.
        var bare = BottomLeft(scene, "bare", content, Vector2.Zero, new Vector2(200, 50));
        view.AddComponent(new ScrollRect { Content = content.GetComponent<UIRect>() });
        view.AddComponent(new LazyLoadingScrollView { content = content.Transform });
        // Starting from the wrong state forces the first frame to make a change in every case.
        main.SetActive(!shown);

        game.Host.Frame();

        Assert.Equal(shown, main.ActiveSelf);
        Assert.True(bare.ActiveSelf);

        // The element moved once the list was looked at: the next frame follows it.
        element.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, shown ? 5000 : 100 - contentY);
        // A shown element has gone to 5000, far above the view. A hidden one has gone to 100 -
        // contentY, which the scroll turns back into 100, inside the view, so each case must flip.
        game.Host.Frame();
        Assert.Equal(!shown, main.ActiveSelf);
    }

    [Fact]
    public void CheckVisibilityWaitsTwoSecondsThenFollowsTheRenderer()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var camera = scene.CreateObject("camera");
        scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 8 });
        var seen = Layout.Sprite(scene, "seen", null, "egg", Vector2.Zero, Vector2.One, 0);
        var follower = scene.CreateObject("follower");
        follower.SetActive(false);
        seen.AddComponent(new CheckVisibility { main = follower });

        // 1.95 s falls short of the two-second wait and the next 0.1 s passes it, although the
        // sprite is in view from the start.
        game.Host.Advance(1.95);
        Assert.False(follower.ActiveSelf);
        game.Host.Advance(0.1);
        Assert.True(follower.ActiveSelf);

        // The view is 9 wide: a sprite 1 wide at x = 5 still shows its left edge, at x = 5.6 it is gone.
        seen.Transform.LocalPosition = new Vector3(4.9f, 0, 0);
        // Half the view's width is 4.5. At x = 4.9 the sprite's left edge is at 4.4, inside; at
        // 5.1 it is at 4.6, outside.
        game.Host.Frame();
        Assert.True(follower.ActiveSelf);
        seen.Transform.LocalPosition = new Vector3(5.1f, 0, 0);
        game.Host.Frame();
        Assert.False(follower.ActiveSelf);
        seen.Transform.LocalPosition = Vector3.Zero;
        // With the sprite back at the centre, only the inactive camera can keep the follower
        // hidden.
        camera.SetActive(false);
        game.Host.Frame();
        Assert.False(follower.ActiveSelf);
    }

    [Fact]
    public void ShowHideSwitchesSingleObjectsAndItsLists()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        // Being in both lists, b is shown by one call and hidden by the other, while a must
        // survive HideList.
        var helper = scene.CreateObject("helper").AddComponent(new ShowHide { listShow = new[] { a, b }, listHide = new[] { b } });
        game.Host.Frame();

        helper.Hide(a);
        Assert.False(a.ActiveSelf);
        helper.ShowList();
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        helper.HideList();
        Assert.True(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        helper.Show(b);
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void ClearAllRemovesEveryKeyInOneCall()
    {
        using var game = new TestGame();
        var store = game.Store;
        store.SetString("money", "12345");
        store.SetInt("step", 4);
        store.SetInt("LevelZagon7", 30);
        store.SetString("somebody else's key", "x");
        store.Commit();
        var clear = game.Scene.CreateObject("save").AddComponent(new Clear());
        game.Host.Frame();

        clear.All();

        // The fallback values come back because the keys are gone.
        Assert.Equal("10", store.GetString("money", "10"));
        Assert.Equal(0, store.GetInt("step", 0));
        game.Host.Frame();
        // A second store opened on the same folder shows that the removal reached the disk and not
        // just the store in memory.
        using var reopened = SqliteStore.Open(game.SaveFolder);
        Assert.Empty(reopened.Entries());
    }

    [Fact]
    public void ThePipeButtonPlaysItsStateFromTheBeginning()
    {
        using var game = new TestGame();
        var pipe = Layout.Sprite(game.Scene, "pipe", null, "pipe", Vector2.Zero, Vector2.One, 0);
        var renderer = pipe.GetComponent<SpriteRenderer>()!;
        var still = new Sprite("pipe");
        var puffs = new[] { new Sprite("puff1"), new Sprite("puff2") };
        var animator = pipe.AddComponent(new Animator());
        animator.AddLayer(new AnimationLayer(renderer, new AnimationState("Idle", new[] { still }, 1)));
        // The Pipe state shows two sprites for 0.25 s each, then hands over to Glow after 0.5 s.
        // Both layers draw on the same renderer.
        var layer = animator.AddLayer(new AnimationLayer(renderer, new AnimationState("Glow", new[] { still }, 1), new AnimationState("Pipe", puffs, 0.25f, "Glow")));
        var button = pipe.AddComponent(new AnimationButtonController { animator = animator });
        game.Host.Frame();

        button.Play();
        Assert.Equal("Pipe", layer.Current!.Name);
        Assert.Same(puffs[0], renderer.Sprite);
        game.Host.Advance(0.3);
        Assert.Same(puffs[1], renderer.Sprite);
        // Pressed again 0.3 s in, the state must restart at its first sprite instead of running
        // on. The 0.6 s that follow then outlast its full 0.5 s.
        button.Play();
        Assert.Same(puffs[0], renderer.Sprite);
        Assert.Equal(0, layer.Elapsed);
        game.Host.Advance(0.6);
        Assert.Equal("Glow", layer.Current!.Name);
        Assert.Same(still, renderer.Sprite);
        Assert.False(animator.Play("Missing"));
    }

    /// <summary>
    /// With anchors and pivot all at zero, a position is the offset of the element's lower left
    /// corner from its parent's, which keeps the threshold sums simple.
    /// </summary>
    private static GameObject BottomLeft(Scene scene, string name, GameObject parent, Vector2 at, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent(new UIRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = at, SizeDelta = size });
        return obj;
    }
}
