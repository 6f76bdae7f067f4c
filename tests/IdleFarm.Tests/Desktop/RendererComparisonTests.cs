using IdleFarm.Bench;

namespace IdleFarm.Tests;

public class RendererComparisonTests
{
    /// <summary>
    /// The same seeded, fixed-step game drawn by the window's renderer and by the reference renderer, which draws
    /// everything straight from the art every frame, must give the same pixels: a stale patch, a layer cut short or a
    /// picture that differs from its art shows here. The first frame is drawn whole from the art, each drawable only
    /// where no opaque art over it hides it; later ones from the pictures, layers and background made meanwhile.
    /// </summary>
    [XvfbTheory]
    [InlineData(false, false, "0")]
    [InlineData(true, false, "0")]
    [InlineData(false, false, "2.5")]
    [InlineData(true, false, "3")]
    [InlineData(false, true, "2")]
    [InlineData(true, true, "3.5")]
    public void TheWindowRendererDrawsTheReferencesPixels(bool late, bool dragged, string after)
    {
        using var folder = new TempFolder();

        var (window, reference) = Shots(folder.Path, late, dragged, after, "window", "reference");

        Assert.Equal((reference.Width, reference.Height), (window.Width, window.Height));
        Assert.True(window.Data.SequenceEqual(reference.Data), Differences(window, reference));
    }

    /// <summary>Two runs with the same seed in the fixed-step mode play and draw the same frames, whatever the machine's speed.</summary>
    [XvfbFact]
    public void TwoSeededFixedStepRunsGiveTheSamePicture()
    {
        using var folder = new TempFolder();

        var (first, second) = Shots(folder.Path, late: true, dragged: true, "2", "window", "window");

        Assert.True(first.Data.SequenceEqual(second.Data), Differences(first, second));
    }

    /// <summary>Screenshots of one seeded, fixed-step game drawn twice, each on a fresh save of its own.</summary>
    private static (PngPixels, PngPixels) Shots(string folder, bool late, bool dragged, string after, string renderer, string otherRenderer)
    {
        string Run(string name, string with)
        {
            string save = Path.Combine(folder, name);
            if (late)
                LateGameSave.Write(save);
            string shot = Path.Combine(folder, name + ".png");
            return Xvfb.Game(["--save-dir", save, "--seed", "5", "--fixed-step", "--renderer", with, "--screenshot", shot, "--after", after,
                .. dragged ? new[] { "--bench-drag" } : []]);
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
