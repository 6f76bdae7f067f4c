using System.Globalization;
using System.Numerics;
using System.Text;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class TutorialWindowTests
{
    [XvfbFact]
    public void ARealTapOnTheFirstChickenDoublesTheOutputAndMovesTheTutorialOn()
    {
        using var folder = new TempFolder();
        var (left, right, y) = ChickenRow();
        // The chicken walks, so the pointer sweeps its row much faster than it can walk, its taps closer together
        // than half a chicken. Every press and every pause is longer than a frame of the window at its slowest pace,
        // so that none goes unseen. The chicken takes a tap only in a frame with a fixed step (five in six), so it is
        // tapped at least twice, in frames of different phase. Between runs of taps the script reads the save of the
        // running game, and stops sweeping once it shows the tap: the stock tick sets the bonus back to 1 every
        // sixth second, so the save after the game has closed need not show it any more.
        var taps = new List<string>();
        for (float x = left; x <= right; x += 23)
            taps.Add(Invariant($"mousemove --window \"$window\" {x:F0} {y:F0} mousedown 1 sleep 0.11 mouseup 1 sleep 0.11"));
        var runs = string.Join(' ', taps.Chunk(4).Select(run => "'xdotool " + string.Join(' ', run) + "'"));
        string printSave = Xvfb.Game("--save-dir", folder.Path, "--print-save");
        const string eachRun = "\"${runs[@]}\"";

        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path)} &
            game=$!
            {Xvfb.FindWindow}
            until {printSave} | grep -q '^capacityTotal='; do sleep 0.1; done
            sleep 0.8
            runs=({runs})
            for pass in 1 2 3; do
              for taps in {eachRun}; do
                eval "$taps"
                save=$({printSave})
                if echo "$save" | grep -qx 'bonusX2PerClick=2' && echo "$save" | grep -qx 'step=1'; then break 2; fi
              done
            done
            echo "$save"
            kill -TERM $game
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        var shown = run.Output.Split('\n');
        Assert.Contains("bonusX2PerClick=2", shown);
        Assert.Contains("step=1", shown);
        using var played = SqliteStore.Open(folder.Path);
        Assert.Equal(1, played.GetInt("step", 0));
    }

    /// <summary>Where the first chicken walks in a 540×960 window: from its pen's left corner to its right one, in screen pixels.</summary>
    private static (float Left, float Right, float Y) ChickenRow()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var camera = game.Scene.MainCamera!;
        var pen = game.Find("Pen0").Transform;
        var from = camera.WorldToScreen(pen.Find("topLeftCorner")!.Position);
        var to = camera.WorldToScreen(pen.Find("topRightCorner")!.Position);
        var chicken = camera.WorldToScreen(game.Find("Chicken1").Transform.Position);
        return (from.X - 20, to.X + 20, chicken.Y);
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
