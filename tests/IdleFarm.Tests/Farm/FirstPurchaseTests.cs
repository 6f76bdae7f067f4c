/*
 * Plays a new farm until it can pay for the first pen level, buys it through the real buttons, and
 * then measures how the stock grows.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class FirstPurchaseTests
{
    [Fact]
    public void ANewGameSavesUpBuysPenZerosFirstLevelAndThenGrowsByFiveATick()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        var stock = game.Find("capacityUI").GetComponent<TextLabel>()!;
        double played = 0;
        // Advances in half seconds and gives up after 120 seconds of game time, so a farm that
        // earns nothing fails the test and does not hang it.
        while (StoreAmounts.ParseAmount(game.Store.GetString("money", "10")) < 40)
        {
            host.Advance(0.5);
            played += 0.5;
            Assert.True(played < 120, "two minutes of play did not pay for the first level");
        }

        host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        var panel = game.Find("UpgradePanel");
        Assert.True(panel.ActiveSelf);
        host.Click(panel.Transform.Find("Card")!.Find("button")!.GameObject.GetComponent<Button>()!);
        Assert.Equal(2, game.Store.GetInt("LevelZagon0", 1));
        Assert.Equal("5", game.Store.GetString("capacityPerSecond", ""));

        // With the truck parked, only the ticks move the stock.
        game.Find("Truck").SetActive(false);
        // The first second passes before the baseline is read, so each later second holds one tick
        // of 5.
        host.Advance(1);
        long before = long.Parse(stock.Text);
        host.Advance(1);
        Assert.Equal(before + 5, long.Parse(stock.Text));
        host.Advance(1);
        Assert.Equal(before + 10, long.Parse(stock.Text));
    }
}
