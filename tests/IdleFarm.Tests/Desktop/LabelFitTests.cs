/*
 * Takes a screenshot of two games that differ only in the wallet, ten against 5000 nines, and
 * compares them pixel by pixel. The wallet's box must differ, which proves that the number was
 * drawn, and the bonus readout's must not. Boxes finds both areas on a headless farm.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class LabelFitTests
{
    [XvfbFact]
    public void AWalletOfFiveThousandDigitsStaysInItsBoxAndLeavesTheBonusReadoutAlone()
    {
        using var small = new TempFolder();
        using var huge = new TempFolder();
        Wallet(small.Path, "10");
        Wallet(huge.Path, new string('9', 5000));
        string smallShot = Path.Combine(small.Path, "shot.png"), hugeShot = Path.Combine(huge.Path, "shot.png");

        var run = Xvfb.Run($"""
            {Xvfb.Game("--save-dir", small.Path, "--screenshot", smallShot, "--after", "1")} &&
            {Xvfb.Game("--save-dir", huge.Path, "--screenshot", hugeShot, "--after", "1")}
            """);

        Assert.True(run.ExitCode == 0, run.Error);
        var (wallet, bonus) = Boxes();
        var before = PngPixels.Read(smallShot);
        var after = PngPixels.Read(hugeShot);
        Assert.True(Differs(before, after, wallet), "the huge wallet was not drawn");
        Assert.False(Differs(before, after, bonus), "the huge wallet spills over the bonus readout");
    }

    private static void Wallet(string folder, string money)
    {
        using var save = SqliteStore.Open(folder);
        save.SetString("money", money);
        save.SetInt("globalBonus", 12);
        save.Commit();
    }

    /// <summary>The wallet's box, and the bonus readout with its star, in a 540×960 window.</summary>
    private static (Rect Wallet, Rect Bonus) Boxes()
    {
        using var game = TestGame.Farm();
        game.Host.Advance(0.1);
        Rect Of(string name) => game.Find(name).GetComponent<UIRect>()!.ScreenRect;
        var star = Of("BonusIcon");
        var readout = Of("globalBonusUI");
        // Runs from the star's left edge to the readout's right edge: with the star at X 400 and a
        // readout at 430 that is 80 wide, the width is 110.
        return (Of("moneyUI"), new Rect(star.X, readout.Y, readout.X + readout.Width - star.X, readout.Height));
    }

    private static bool Differs(PngPixels a, PngPixels b, Rect area)
    {
        // Edges are cut to whole pixels and the far one is left out: Y 10.5 with height 20 covers
        // rows 10 to 29.
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
                if (a[x, y] != b[x, y])
                    return true;
        return false;
    }
}
