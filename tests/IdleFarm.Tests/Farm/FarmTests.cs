/*
 * Plays a new farm for a minute, then opens a second game on the same save folder and expects the
 * same money and stock.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class FarmTests
{
    [Fact]
    public void ANewGameEarnsWithinAMinuteAndASecondRunResumesTheSave()
    {
        using var folder = new TempFolder();
        string money, saved;
        // The first game is disposed before the second opens the folder, so the second sees only
        // what was saved.
        using (var game = TestGame.Farm(folder.Path))
        {
            game.Host.Advance(60);
            money = game.Store.GetString("money", "10");
            saved = game.Store.GetString("capacityTotal", "0");
            Assert.True(long.Parse(money) >= 10 + 4 * 10, $"a minute of deliveries paid only {money}");
            Assert.Equal(ToKMB.GetNumber(money), game.Find("moneyUI").GetComponent<TextLabel>()!.Text);
        }

        using var resumed = TestGame.Farm(folder.Path);
        Assert.Equal(money, resumed.Store.GetString("money", ""));
        resumed.Host.Frame();
        Assert.Equal(ToKMB.GetNumber(money), resumed.Find("moneyUI").GetComponent<TextLabel>()!.Text);
        // The first resumed frame already adds one tick of 2 to the saved stock.
        Assert.Equal((long.Parse(saved) + 2).ToString(), resumed.Find("capacityUI").GetComponent<TextLabel>()!.Text);
    }
}
