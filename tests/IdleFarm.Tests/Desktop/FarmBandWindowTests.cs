using System.Numerics;
using IdleFarm.Desktop;

namespace IdleFarm.Tests;

public class FarmBandWindowTests
{
    /// <summary>
    /// Scrolled part of the way or to the last pen, the road below the truck, down to the window's foot, shows the road's
    /// own rows: each row one grey nearly the whole width across, with nothing of a pen's floor, fences or grass on it.
    /// </summary>
    [XvfbTheory]
    [InlineData(540, 960, 6)]
    [InlineData(540, 960, 40)]
    [InlineData(300, 900, 13)]
    [InlineData(300, 900, 40)]
    public void ScrolledTheRoadBandHoldsOnlyRoad(int width, int height, int wheelSteps)
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "scrolled.png");
        var middle = new Vector2(width / 2f, height / 2f);

        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path, "--screenshot", shot, "--after", "6")} &
            game=$!
            {Xvfb.FindWindow}
            xdotool windowsize "$window" {width} {height}
            sleep 2
            xdotool mousemove --window "$window" {middle.X:F0} {middle.Y:F0}
            xdotool click --window "$window" --repeat {wheelSteps} --delay 30 5
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        var png = PngPixels.Read(shot);
        var view = ViewFit.Fit(width, height);
        // Below the truck's wheels (the road's world y -7.1) the road is plain rows; the view shows y 8 down to -8.
        int from = (int)MathF.Ceiling(view.Y + view.Height * (8 + 7.1f) / 16) + 1;
        for (int y = from; y < png.Height; y++)
        {
            var counts = new Dictionary<(byte R, byte G, byte B), int>();
            for (int x = 0; x < png.Width; x++)
                counts[png[x, y]] = counts.GetValueOrDefault(png[x, y]) + 1;
            var (colour, count) = counts.MaxBy(c => c.Value);
            // The bee may fly past; a pen's rail or floor would fill the row.
            Assert.True(count >= png.Width * 0.9, $"row {y} is not one colour: {colour} on {count} of {png.Width}");
            Assert.True(IsRoad(colour), $"row {y} shows {colour}, no colour of the road");
        }
    }

    // The asphalt, its edges and the band below the view are greys; the pens' wood, floor and grass are not.
    private static bool IsRoad((byte R, byte G, byte B) c) =>
        Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) <= 12;
}
