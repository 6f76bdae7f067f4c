/*
 * Checks that clicks land on the right controls when the window does not have the shape of the
 * farm's view. ControlsOnScreen plays the same farm headless in the fitted view and turns the
 * controls' places into window coordinates. The test then resizes the real window, clicks those
 * points, and checks the screenshot's size and the level in the save.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class WindowShapeTests
{
    /// <summary>
    /// The shapes are 9:16 itself, one narrower and one wider, so the view is fitted by width as
    /// well as by height.
    /// </summary>
    [XvfbTheory]
    [InlineData(540, 960)]
    [InlineData(300, 940)]
    [InlineData(1000, 600)]
    public void ClicksOnThePensButtonAndThePanelsBuyControlBuyALevelInAWindowOfAnyShape(int width, int height)
    {
        using var folder = new TempFolder();
        using (var save = SqliteStore.Open(folder.Path))
        {
            save.SetString("money", "100");
            save.Commit();
        }
        var (penButton, buyControl) = ControlsOnScreen(width, height);
        string shot = Path.Combine(folder.Path, "panel.png");

        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", folder.Path, "--screenshot", shot, "--after", "6")} &
            game=$!
            {Xvfb.FindWindow}
            xdotool windowsize "$window" {width} {height}
            sleep 2
            {Xvfb.Press(penButton)}
            sleep 1
            {Xvfb.Press(buyControl)}
            wait $game
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        var png = PngPixels.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        using var played = SqliteStore.Open(folder.Path);
        // A missing level reads as 1, so 2 means that exactly one was bought.
        Assert.Equal(2, played.GetInt("LevelZagon0", 1));
    }

    /// <summary>
    /// Where pen 0's buy button and the panel's buy control are in a window of this size, found on the same farm
    /// played headless in the 9:16 view that the window fits; both must lie inside the window.
    /// </summary>
    private static (Vector2 PenButton, Vector2 BuyControl) ControlsOnScreen(int width, int height)
    {
        var view = IdleFarm.Desktop.ViewFit.Fit(width, height);
        using var game = TestGame.Farm();
        // The size is set before the farm advances, so that the layout read below is that of the
        // fitted view.
        game.Scene.Screen.Width = (int)view.Width;
        game.Scene.Screen.Height = (int)view.Height;
        game.Host.Advance(0.1);
        var penButton = game.Find("PenTop0").Transform.Find("button")!.GameObject;
        var pen = InWindow(penButton.GetComponent<UIRect>()!.ScreenRect);
        // The panel has to be opened by its button before the buy control is active and its place
        // can be read.
        game.Host.Click(penButton.GetComponent<Button>()!);
        var buy = game.Find("UpgradePanel").Transform.Find("Card")!.Find("button")!.GameObject;
        Assert.True(buy.ActiveInHierarchy, "the pen's button did not open the panel");
        return (pen, InWindow(buy.GetComponent<UIRect>()!.ScreenRect));

        Vector2 InWindow(Rect r)
        {
            // Headless places count from the view's corner and xdotool's from the window's, so the
            // view's offset is added: with an offset of 50, x = 100 becomes 150.
            var rect = r with { X = r.X + view.X, Y = r.Y + view.Y };
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height,
                $"{rect} hangs outside the {width}×{height} window");
            return rect.Centre;
        }
    }
}
