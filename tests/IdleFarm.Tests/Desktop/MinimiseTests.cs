/*
 * Checks that a minimised window goes on earning without being shown, and draws again once
 * restored. The script prints the save twice while the game is running, six seconds apart, and
 * Earned reduces each print to one sum to compare.
 */
using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class MinimiseTests
{
    [XvfbFact(NeedsWindowManager = true)]
    public void AMinimisedWindowKeepsEarning()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "restored.png");
        string save = Xvfb.Game("--save-dir", folder.Path, "--print-save");

        // Minimising and activating need a window manager, so openbox starts before the game. The
        // steps up to windowactivate sleep for about nine seconds, which leaves the restored
        // window time to draw before the screenshot at 14.
        var run = Xvfb.Run($"""
            openbox >/dev/null 2>&1 &
            sleep 1
            {Xvfb.Game("--save-dir", folder.Path, "--screenshot", shot, "--after", "14")} &
            game=$!
            {Xvfb.FindWindow}
            sleep 2
            xdotool windowminimize --sync "$window"
            sleep 1
            {save} > "{folder.Path}/before.txt"
            echo "shown while minimised: $(xdotool search --onlyvisible --name '^Idle Farm$' | wc -l)"
            sleep 6
            {save} > "{folder.Path}/after.txt"
            xdotool windowactivate --sync "$window"
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("shown while minimised: 0", run.Output);
        var before = Earned(Path.Combine(folder.Path, "before.txt"));
        var after = Earned(Path.Combine(folder.Path, "after.txt"));
        Assert.True(after > before, $"the wallet and the stock came to {before} when minimised and {after} six seconds later");
        Assert.True(File.Exists(shot), "the restored window did not draw again");
    }

    /// <summary>The wallet plus the stock in a printed save: a delivery moves stock into the wallet, a tick adds to the stock.</summary>
    private static System.Numerics.BigInteger Earned(string printedSave)
    {
        // Splits at the first "=" only, so a value may hold more of them. A key not yet saved
        // counts as its starting amount, 10 for the wallet and 0 for the stock.
        var keys = File.ReadAllLines(printedSave).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return System.Numerics.BigInteger.Parse(keys.GetValueOrDefault("money", "10"), CultureInfo.InvariantCulture)
            + System.Numerics.BigInteger.Parse(keys.GetValueOrDefault("capacityTotal", "0"), CultureInfo.InvariantCulture);
    }
}
