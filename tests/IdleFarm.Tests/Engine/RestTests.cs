/*
 * Checks when a resting component gets its frame hook again. Sleeper notes the frame number at
 * each Update and goes straight back to rest, so its Frames list shows how often and when it was
 * woken. The tests play frames through game.Host and end the rest by hand, by input, by time, by
 * an object going inactive or by a panel opening or closing.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class RestTests
{
    /// <summary>Notes the frames its hook ran in and rests after each, until what it was told to wait for.</summary>
    private sealed class Sleeper : Component
    {
        public List<int> Frames { get; } = new();
        public Wakes Wakes { get; set; }
        public double Until { get; set; } = double.PositiveInfinity;
        public GameObject? Watched { get; set; }
        public bool SawPress { get; private set; }

        public void Wake() => EndRest();

        protected override void Update()
        {
            Frames.Add(Time.FrameCount);
            SawPress |= Pointer.WentDown;
            // A time already reached gives way to infinity, so the rest does not ask again for a
            // moment that has passed: with Until = 0.5 the hook runs once more after its first
            // frame and then stays quiet.
            Rest(Wakes, Until > Time.GameTime ? Until : double.PositiveInfinity, Watched);
        }
    }

    [Fact]
    public void ARestingComponentWokenWithinTheFrameHooksTakesThatFramesHookOnlyIfItsTurnIsStillToCome()
    {
        using var game = new TestGame();
        var before = game.Scene.CreateObject("before").AddComponent(new Switcher());
        var sleeper = game.Scene.CreateObject("sleeper").AddComponent(new Sleeper());
        var after = game.Scene.CreateObject("after").AddComponent(new Switcher());
        game.Host.Frame();
        game.Host.Frame();
        game.Host.Frame();
        Assert.Equal(new[] { 1 }, sleeper.Frames);

        // Hooks run here in the order the objects were made, so this wake in frame 4 comes before
        // the sleeper's turn.
        before.Next = sleeper.Wake;
        game.Host.Frame();
        Assert.Equal(new[] { 1, 4 }, sleeper.Frames);

        // This wake in frame 5 comes after the sleeper's turn has passed, so it runs in frame 6
        // and rests through frame 7.
        after.Next = sleeper.Wake;
        game.Host.Frame();
        game.Host.Frame();
        game.Host.Frame();
        Assert.Equal(new[] { 1, 4, 6 }, sleeper.Frames);
    }

    [Fact]
    public void InputTimeAndAnObjectGoingInactiveEndARest()
    {
        using var game = new TestGame();
        var watched = game.Scene.CreateObject("bee");
        var onInput = game.Scene.CreateObject("input").AddComponent(new Sleeper { Wakes = Wakes.Input });
        var onTime = game.Scene.CreateObject("time").AddComponent(new Sleeper { Until = 0.5 });
        var onWatch = game.Scene.CreateObject("watch").AddComponent(new Sleeper { Watched = watched });
        var own = game.Scene.CreateObject("own");
        var onOwn = own.AddComponent(new Sleeper());
        game.Host.Advance(1);
        Assert.Single(onInput.Frames);
        Assert.Single(onWatch.Frames);
        // The first frame whose game time reached half a second ran it, and then it rested for good.
        Assert.Equal(2, onTime.Frames.Count);
        Assert.True(game.Scene.Time.OfFrame(onTime.Frames[1]).GameTime >= 0.5);
        Assert.True(game.Scene.Time.OfFrame(onTime.Frames[1] - 1).GameTime < 0.5);

        game.Host.PressScreen(new Vector2(10, 10));
        Assert.True(onInput.SawPress);
        game.Host.PressKey(Key.M);
        // The press's frame and its release's, then the key's.
        Assert.Equal(4, onInput.Frames.Count);

        watched.SetActive(false);
        own.SetActive(false);
        // Off and on again with no frame between still ends the rest of a component on that
        // object.
        own.SetActive(true);
        game.Host.Frame();
        Assert.Equal(2, onWatch.Frames.Count);
        Assert.Equal(2, onOwn.Frames.Count);
        Assert.Equal(2, onTime.Frames.Count);
    }

    [Fact]
    public void APanelOpeningOrClosingEndsARestOnPanels()
    {
        using var game = new TestGame();
        var panel = game.Scene.CreateObject("panel");
        panel.AddComponent(new Panel());
        panel.SetActive(false);
        var sleeper = game.Scene.CreateObject("curtain").AddComponent(new Sleeper { Wakes = Wakes.Panels });
        // A full second rather than one frame shows that the sleeper stays at rest after running
        // once; the start, the opening and the closing make three.
        game.Host.Advance(1);
        panel.SetActive(true);
        game.Host.Advance(1);
        panel.SetActive(false);
        game.Host.Frame();
        Assert.Equal(3, sleeper.Frames.Count);
    }
}
