using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class WindowTests
{
    [XvfbFact]
    public void TheWindowDrawsTheFarmAndItsPlayIsSaved()
    {
        using var folder = new TempFolder();
        string shot = Path.Combine(folder.Path, "shot.png");

        var run = Xvfb.Run(Xvfb.Game("--save-dir", folder.Path, "--screenshot", shot, "--after", "6"));

        Assert.True(run.ExitCode == 0, run.Error);
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < png.Height; y += 16)
            for (int x = 0; x < png.Width; x += 16)
                colours.Add(png[x, y]);
        Assert.True(colours.Count > 20, $"the window shows only {colours.Count} colours");
        using var save = SqliteStore.Open(folder.Path);
        Assert.True(long.Parse(save.GetString("money", "0"), CultureInfo.InvariantCulture) > 10, "no delivery was paid in six seconds");
    }

    [XvfbFact]
    public void ClicksOnThePensButtonAndThePanelsBuyControlBuyALevel()
    {
        using var folder = new TempFolder();
        using (var save = SqliteStore.Open(folder.Path))
        {
            save.SetString("money", "100");
            save.Commit();
        }
        var (penButton, buyControl) = ControlsOnScreen();
        string shot = Path.Combine(folder.Path, "panel.png");

        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path, "--screenshot", shot, "--after", "8")} &
            game=$!
            window=$(xdotool search --sync --name '^Idle Farm$' | head -n 1)
            sleep 2
            {Press(penButton)}
            sleep 1
            {Press(buyControl)}
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        using var played = SqliteStore.Open(folder.Path);
        Assert.Equal(2, played.GetInt("LevelZagon0", 1));
    }

    // A click as short as xdotool's own is over before the window polls the button, so it is held for 50 ms.
    private static string Press(Vector2 at) =>
        FormattableString.Invariant($"xdotool mousemove --window \"$window\" {at.X:F0} {at.Y:F0} mousedown 1 sleep 0.05 mouseup 1");

    /// <summary>Where pen 0's buy button and the panel's buy control are in a 540×960 window, found on the same farm played headless.</summary>
    private static (Vector2 PenButton, Vector2 BuyControl) ControlsOnScreen()
    {
        using var game = TestGame.Farm();
        game.Host.Advance(0.1);
        var penButton = game.Find("PenTop0").Transform.Find("button")!.GameObject;
        var pen = Centre(penButton.GetComponent<UIRect>()!.ScreenRect);
        game.Host.Click(penButton.GetComponent<Button>()!);
        var buy = game.Find("UpgradePanel").Transform.Find("Card")!.Find("button")!.GameObject;
        Assert.True(buy.ActiveInHierarchy, "the pen's button did not open the panel");
        return (pen, Centre(buy.GetComponent<UIRect>()!.ScreenRect));
    }

    private static Vector2 Centre(Rect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
