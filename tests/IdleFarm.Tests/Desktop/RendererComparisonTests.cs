using IdleFarm.Bench;

namespace IdleFarm.Tests;

public class RendererComparisonTests
{
    // Where the barn's and pen 1's upgrade buttons, the panel's buy control and its close control are in the 540x960 window.
    private const string BarnButton = "419 258", PenButton = "467 432", Buy = "270 680", Close = "465 235";

    /// <summary>
    /// The same seeded, fixed-step game drawn by the window's renderer and by the reference renderer, which draws
    /// everything straight from the art every frame, must give the same pixels: a stale patch, a layer cut short or a
    /// picture that differs from its art shows here. The first frame is drawn whole from the art, each drawable only
    /// where no opaque art over it hides it; later ones from the pictures, layers and background made meanwhile. The
    /// panels open over a dimmed farm and leave it to be drawn again; the resized window makes everything anew.
    /// </summary>
    [XvfbTheory]
    [InlineData(false, "0", "")]
    [InlineData(true, "0", "")]
    [InlineData(false, "2.5", "")]
    [InlineData(true, "3", "")]
    [InlineData(false, "2", "--bench-drag")]
    [InlineData(true, "3.5", "--bench-drag")]
    [InlineData(false, "1.3", "0.5 tap " + BarnButton + "; 1.2 tap " + Buy)]
    [InlineData(false, "4", "0.5 tap " + BarnButton + "; 1.5 tap " + Buy + "; 3 tap " + Close)]
    [InlineData(true, "2.5", "1 tap " + PenButton)]
    [InlineData(true, "4.2", "1 tap " + PenButton + "; 2 tap " + Buy + "; 3 tap " + Close)]
    [InlineData(false, "1.02", "1 size 720 1280")]
    [InlineData(true, "3", "1 size 720 1280")]
    public void TheWindowRendererDrawsTheReferencesPixels(bool late, string after, string play)
    {
        using var folder = new TempFolder();

        var (window, reference) = Shots(folder.Path, late, after, play, "window", "reference");

        Assert.Equal((reference.Width, reference.Height), (window.Width, window.Height));
        Assert.True(window.Data.SequenceEqual(reference.Data), Differences(window, reference));
    }

    /// <summary>Two runs with the same seed in the fixed-step mode play and draw the same frames, whatever the machine's speed.</summary>
    [XvfbFact]
    public void TwoSeededFixedStepRunsGiveTheSamePicture()
    {
        using var folder = new TempFolder();

        var (first, second) = Shots(folder.Path, late: true, "2", "--bench-drag", "window", "window");

        Assert.True(first.Data.SequenceEqual(second.Data), Differences(first, second));
    }

    /// <summary>
    /// Screenshots of one seeded, fixed-step game drawn twice, each on a fresh save of its own, the farm dragged
    /// (<c>--bench-drag</c>), played by a script of taps and resizes, or left alone (empty).
    /// </summary>
    private static (PngPixels, PngPixels) Shots(string folder, bool late, string after, string play, string renderer, string otherRenderer)
    {
        string[] player = play switch
        {
            "" => [],
            "--bench-drag" => [play],
            _ => ["--script", play],
        };
        string Run(string name, string with)
        {
            string save = Path.Combine(folder, name);
            if (late)
                LateGameSave.Write(save);
            string shot = Path.Combine(folder, name + ".png");
            return Xvfb.Game(["--save-dir", save, "--seed", "5", "--fixed-step", "--renderer", with, "--screenshot", shot, "--after", after, .. player]);
        }

        var run = Xvfb.Run(Run("first", renderer) + "\n" + Run("second", otherRenderer));

        Assert.True(run.ExitCode == 0, run.Error);
        return (PngPixels.Read(Path.Combine(folder, "first.png")), PngPixels.Read(Path.Combine(folder, "second.png")));
    }

    private static string Differences(PngPixels a, PngPixels b)
    {
        int count = 0, left = a.Width, top = a.Height, right = -1, bottom = -1;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                if (a[x, y] == b[x, y])
                    continue;
                count++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        return $"{count} pixels differ, within x {left}..{right}, y {top}..{bottom}";
    }
}
