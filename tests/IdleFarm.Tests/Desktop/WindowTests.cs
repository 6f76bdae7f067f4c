/*
 * Runs the real window for a few seconds and checks what it leaves behind: a quiet console, a log,
 * two screenshots and a save with earnings. The script presses F12 while the game runs, and
 * everything is examined after the game has ended.
 */
using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class WindowTests
{
    [XvfbFact]
    public void TheWindowDrawsTheFarmItsPlayIsSavedAndF12PutsAScreenshotBesideTheSave()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "shot.png");

        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path, "--screenshot", shot, "--after", "6")} &
            game=$!
            {Xvfb.FindWindow}
            sleep 2
            xdotool mousemove --window "$window" 270 480 key F12
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        // The console stays quiet; the developer log has its file.
        Assert.Equal("", run.Output);
        Assert.True(File.Exists(Path.Combine(folder.Path, DevLog.FileName)));
        // F12 must write exactly one picture, into its own folder; the one asked for on the
        // command line goes to shot.png.
        var screenshot = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "screenshots"), "*.png"));
        Assert.Equal((540, 960), (PngPixels.Read(screenshot).Width, PngPixels.Read(screenshot).Height));
        Assert.Empty(Directory.GetFiles(folder.Path, "screenshot*.png"));
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        // Every 16th pixel each way gives 34 × 60 = 2040 samples, enough to tell a drawn farm from
        // a blank window.
        for (int y = 0; y < png.Height; y += 16)
            for (int x = 0; x < png.Width; x += 16)
                colours.Add(png[x, y]);
        Assert.True(colours.Count > 20, $"the window shows only {colours.Count} colours");
        using var save = SqliteStore.Open(folder.Path);
        // A new wallet holds 10, so only a larger sum proves that something was earned.
        Assert.True(long.Parse(save.GetString("money", "0"), CultureInfo.InvariantCulture) > 10, "no delivery was paid in six seconds");
    }
}
