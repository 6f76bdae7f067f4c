/*
 * Drives a frame rate readout with hand-picked frame lengths and checks the text it writes. Two
 * tests step the scene directly, so they decide how long each frame lasts in real time; the third
 * plays whole host frames and inspects the immediate mode label instead. The readout writes only
 * to the labels handed to it.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class FrameRateTests
{
    [Fact]
    public void TheRateIsFramesOverRealTimeRoundedHalfToEvenOnceASecondOfGameTime()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var label = scene.CreateObject("label").AddComponent(new TextLabel { Text = "from the scene" });
        scene.CreateObject("readout").AddComponent(new MobileUtilsScript { rateLabel = label });
        // Game time runs at half speed: a readout every two real seconds, still divided by the real time.
        scene.Time.TimeScale = 0.5f;

        // At half speed, 120 frames of 1/60 s make one second of game time, yet the scene's own
        // text must survive them; the 121st frame writes the first rate.
        Frames(scene, 1, 1 / 60.0);
        Frames(scene, 119, 1 / 60.0);
        Assert.Equal("from the scene", label.Text);
        Frames(scene, 1, 1 / 60.0);
        Assert.Equal("FPS: 60", label.Text);

        // 61 frames in 2 s of real time: 30.5 shows as 30.
        Frames(scene, 60, 1 / 32.0);
        // 60/32 + 1/8 is exactly 2, and these fractions are exact in binary, so the rate falls
        // right on the midpoint that tells half-to-even from half-up.
        Frames(scene, 1, 1 / 8.0);
        Assert.Equal("FPS: 30", label.Text);

        // 63 frames in 2 s: 31.5 shows as 32.
        Frames(scene, 62, 1 / 32.0);
        Frames(scene, 1, 1 / 16.0);
        Assert.Equal("FPS: 32", label.Text);
    }

    [Fact]
    public void BesideTheRateTheReadoutGivesTheFramesTheWindowShowedASecond()
    {
        using var game = new TestGame();
        var scene = game.Scene;
        var rate = scene.CreateObject("rate").AddComponent(new TextLabel());
        var drawn = scene.CreateObject("drawn").AddComponent(new TextLabel());
        scene.CreateObject("readout").AddComponent(new MobileUtilsScript { rateLabel = rate, drawnLabel = drawn });
        // A window left alone shows one frame in three of those it plays.
        for (int frame = 0; frame < 121; frame++)
        {
            scene.Step(1 / 60.0);
            // One frame in three raises the counter, so 60 steps of 1/60 s add 20.
            if (frame % 3 == 0)
                scene.Screen.FramesShown++;
        }
        Assert.Equal(("FPS: 60", "drawn: 20"), (rate.Text, drawn.Text));
    }

    [Fact]
    public void TheImmediateModeLabelIsLaidOutEveryFrameWithNothingInIt()
    {
        using var game = new TestGame();
        var label = game.Scene.CreateObject("label").AddComponent(new TextLabel());
        game.Scene.CreateObject("readout").AddComponent(new MobileUtilsScript { rateLabel = label });
        game.Host.Frame();
        // The second frame makes the single label below also prove that labels do not pile up from
        // frame to frame.
        game.Host.Frame();

        var only = Assert.Single(game.Scene.Gui.Labels);
        Assert.Equal(new Rect(540 - 600, 50, 150, 20), only.ScreenRect);
        Assert.Equal(56, only.FontSize);
        Assert.True(string.IsNullOrEmpty(only.Text));
    }

    private static void Frames(Scene scene, int count, double realSeconds)
    {
        for (int i = 0; i < count; i++)
            scene.Step(realSeconds);
    }
}
