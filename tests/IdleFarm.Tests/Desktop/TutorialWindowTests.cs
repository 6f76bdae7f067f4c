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
        // The chicken walks, so the pointer sweeps its row faster than it can walk, tapping every half chicken.
        var sweep = new StringBuilder();
        for (float x = left; x <= right; x += 22)
            sweep.AppendLine(Invariant($"xdotool mousemove --window \"$window\" {x:F0} {y:F0} mousedown 1 sleep 0.04 mouseup 1 sleep 0.03"));

        // Stopped well before the sixth stock tick, which would set the bonus back to 1.
        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path)} &
            game=$!
            window=$(xdotool search --sync --name '^Idle Farm$' | head -n 1)
            sleep 2
            {sweep}
            kill -TERM $game
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        using var played = SqliteStore.Open(folder.Path);
        Assert.Equal(("2", 1), (played.GetString("bonusX2PerClick", "1"), played.GetInt("step", 0)));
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
