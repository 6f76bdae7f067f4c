/*
 * Checks with real mouse clicks that resetting the farm from its settings reaches the save. The
 * test seeds a save, takes the click points from a headless farm through ControlsOnScreen, lets
 * the script press the three controls in turn, and reads the save again after the game has ended.
 */
using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class SettingsWindowTests
{
    [XvfbFact]
    public void ClicksThroughTheSettingsResetTheFarmInTheRunningWindow()
    {
        using var folder = new TempFolder();
        // The block closes the store before the game opens the same folder.
        using (var save = SqliteStore.Open(folder.Path))
        {
            save.SetString("money", "5000");
            save.SetInt("step", 8);
            save.Commit();
        }
        var (gear, reset, confirm) = ControlsOnScreen();

        // The game runs in the background so that the script can click; each sleep gives the panel
        // or the question time to appear before the next press.
        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path, "--screenshot", Path.Combine(folder.Path, "reset.png"), "--after", "6")} &
            game=$!
            {Xvfb.FindWindow}
            sleep 2
            {Xvfb.Press(gear)}
            sleep 0.5
            {Xvfb.Press(reset)}
            sleep 0.5
            {Xvfb.Press(confirm)}
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        using var played = SqliteStore.Open(folder.Path);
        // The new farm may have earned something since the reset, so the test asks for less than
        // the seeded 5000, not for an exact sum.
        Assert.True(long.Parse(played.GetString("money", "10"), CultureInfo.InvariantCulture) < 5000, "the farm was not reset");
        Assert.Equal(0, played.GetInt("step", 0));
        Assert.Equal("2", played.GetString("LevelZagonTotal0", "0"));
    }

    /// <summary>Where the gear, the panel's reset control and the question's confirm control are in a 540×960 window.</summary>
    private static (Vector2 Gear, Vector2 Reset, Vector2 Confirm) ControlsOnScreen()
    {
        // Nothing is pressed here: the rectangles in the panel and the question are read without
        // opening them.
        using var game = TestGame.Farm();
        game.Host.Frame();
        Vector2 Centre(string root, params string[] path)
        {
            var t = game.Find(root).Transform;
            foreach (var name in path)
                t = t.Find(name)!;
            return t.GameObject.GetComponent<UIRect>()!.ScreenRect.Centre;
        }
        return (Centre("SettingsButton"), Centre("SettingsPanel", "Card", "resetFarm"), Centre("ResetConfirm", "Card", "confirm"));
    }
}
