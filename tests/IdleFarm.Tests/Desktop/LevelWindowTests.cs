/*
 * Clicks through a level-up in the real window and reads the result from the save.
 * ControlsOnScreen first plays the same state headless to learn where the two controls lie, then
 * the script presses those points under Xvfb. The clicks must come before the seven seconds are
 * up, when the screenshot ends the game.
 */
using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class LevelWindowTests
{
    [XvfbFact]
    public void ClicksOnTheLevelUpIndicatorAndTheModalsClaimRaiseTheSavedLevel()
    {
        using var folder = new TempFolder();
        using (var save = SqliteStore.Open(folder.Path))
        {
            // A level left complete in the last run shows its indicator from the first frame.
            save.SetInt("success", 1);
            save.Commit();
        }
        var (indicator, claim) = ControlsOnScreen();

        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path, "--screenshot", Path.Combine(folder.Path, "level.png"), "--after", "7")} &
            game=$!
            {Xvfb.FindWindow}
            sleep 2
            {Xvfb.Press(indicator)}
            sleep 1
            {Xvfb.Press(claim)}
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        using var played = SqliteStore.Open(folder.Path);
        // The default of -1 makes a missing success key fail, so the claim must have written the
        // zero itself.
        Assert.Equal((2, 0), (played.GetInt("level", 1), played.GetInt("success", -1)));
        Assert.True(long.Parse(played.GetString("money", "0"), CultureInfo.InvariantCulture) >= 130, "the claim paid nothing");
    }

    /// <summary>Where the level-up indicator and the modal's claim control are in a 540×960 window, found on the farm played headless.</summary>
    private static (Vector2 Indicator, Vector2 Claim) ControlsOnScreen()
    {
        using var game = TestGame.Farm();
        game.Store.SetInt("success", 1);
        game.Host.Advance(0.1);
        var levels = game.Component<LevelManager>();
        var indicator = levels.LevelUpUI.GetComponent<UIRect>()!.ScreenRect.Centre;
        // The claim control is active only once the modal is open, so the indicator is clicked
        // here too before the claim's position is read.
        game.Host.Click(levels.LevelUpUI.GetComponent<Button>()!);
        var claim = LevelTests.Control(levels.levelUpModal, "claim");
        Assert.True(claim.GameObject.ActiveInHierarchy, "the indicator did not open the modal");
        return (indicator, claim.GetComponent<UIRect>()!.ScreenRect.Centre);
    }
}
