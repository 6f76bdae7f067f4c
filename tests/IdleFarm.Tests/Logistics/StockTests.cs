/*
 * Tests how Shipment grows the stock once a second and what it saves. A tick saves the current
 * stock, adds the production rate times any tap bonus, and updates the readout, so the saved
 * figure trails the label by one addition. The rate is the sum of the pens' stored totals, except
 * for the first addition, which uses the rate left in the save. Tests seed the store first, then
 * run frames and compare label and keys.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class StockTests
{
    /// <summary>
    /// Runs no frame, so a test can still write keys before the stock starts and reads them. The
    /// caller owns the game and must dispose it.
    /// </summary>
    private static (TestGame Game, Shipment Stock, TextLabel Label) StockOnly(int paddocks = 100)
    {
        var game = new TestGame();
        var label = game.Scene.CreateObject("readout").AddComponent(new TextLabel());
        var stock = game.Scene.CreateObject("stock").AddComponent(new Shipment { numberOfPaddocks = paddocks, capacityUI = label });
        return (game, stock, label);
    }

    [Fact]
    public void ANewGameAddsTwoAtOnceThenWhatThePensProduce()
    {
        var (game, _, label) = StockOnly();
        using var _g = game;
        game.Host.Frame();

        Assert.Equal("2", label.Text);
        Assert.Equal("0", game.Store.GetString("capacityTotal", "absent"));
        Assert.Equal("0", game.Store.GetString("capacityPerSecond", "absent"));
        Assert.Equal("absent", game.Store.GetString("TimeOfLastActivity", "absent"));

        game.Host.Advance(1);
        Assert.Equal("2", label.Text);
        Assert.Equal("2", game.Store.GetString("capacityTotal", "absent"));
        Assert.Equal(game.Clock.UtcNowUnixSeconds.ToString(), game.Store.GetString("TimeOfLastActivity", "absent"));
    }

    [Fact]
    public void TheSavedStockLagsOneAdditionAndTheFirstAdditionUsesLastRunsProduction()
    {
        var (game, stock, label) = StockOnly();
        using var _g = game;
        game.Store.SetString("capacityTotal", "100");
        game.Store.SetString("capacityPerSecond", "7");
        game.Store.SetString("LevelZagonTotal0", "10");
        game.Store.SetString("LevelZagonTotal99", "1");
        // Pens are counted from 0 to 99, so this one is left out and the new rate is 10 + 1 = 11.
        game.Store.SetString("LevelZagonTotal100", "1000");

        game.Host.Frame();
        // 100 + 7 from the saved rate. The new rate first counts in the next tick: 107 + 11 = 118.
        Assert.Equal("107", label.Text);
        Assert.Equal("11", game.Store.GetString("capacityPerSecond", ""));

        game.Host.Advance(1);
        Assert.Equal("118", label.Text);
        Assert.Equal("107", game.Store.GetString("capacityTotal", ""));

        // A delivery lowers the stock at once; the readout and the save catch up at the next tick.
        game.Store.SetString("capacity", "50");
        Assert.Equal(50, (int)stock.GetShipment());
        Assert.Equal("118", label.Text);
        game.Host.Advance(1);
        // The delivery left 118 - 50 = 68. The tick saves that and then adds 11.
        Assert.Equal("79", label.Text);
        Assert.Equal("68", game.Store.GetString("capacityTotal", ""));
    }

    [Fact]
    public void WithoutPensTheStockStopsAfterTheFirstAddition()
    {
        var (game, _, label) = StockOnly(paddocks: 0);
        using var _g = game;
        game.Store.SetString("LevelZagonTotal0", "10");
        game.Host.Advance(5);
        // With no pens the sum is 0, and it replaces the starting rate of 2 after one use.
        Assert.Equal("0", game.Store.GetString("capacityPerSecond", ""));
        Assert.Equal("2", label.Text);
    }

    // The tap bonus ends on every sixth resumed tick, counted from the start, whenever the tap came.
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 2)]
    [InlineData(5, 0)]
    [InlineData(6, 5)]
    public void ATapDoublesTheAdditionsUntilTheNextResetTick(int tapAfterTick, int doubledTicks)
    {
        var (game, _, label) = StockOnly();
        using var _g = game;
        // A saved rate of 1 replaces a new game's 2, so the start and 13 ticks give 14 without any
        // bonus.
        game.Store.SetString("capacityPerSecond", "1");
        game.Store.SetString("LevelZagonTotal0", "1");
        game.Host.Frame();
        if (tapAfterTick == 0)
            game.Store.SetString("bonusX2PerClick", "2");
        // Thirteen ticks cover the resets at 6 and 12. A reset comes before its own tick's
        // addition: a tap after tick 3 doubles ticks 4 and 5, one after tick 5 doubles nothing,
        // and one after tick 6 doubles ticks 7 to 11.
        for (int tick = 1; tick <= 13; tick++)
        {
            game.Host.Advance(1);
            if (tick == tapAfterTick)
                game.Store.SetString("bonusX2PerClick", "2");
        }
        Assert.Equal((14 + doubledTicks).ToString(), label.Text);
    }

    [Fact]
    public void ABonusLeftInTheSaveDoublesUntilTheSixthResumedTick()
    {
        var (game, _, label) = StockOnly();
        using var _g = game;
        game.Store.SetString("capacityPerSecond", "10");
        game.Store.SetString("LevelZagonTotal0", "10");
        game.Store.SetString("bonusX2PerClick", "2");
        game.Host.Frame();
        // The bonus already applies to the first addition, 2 x 10. Five more of 20 make 120, and
        // the sixth tick adds a plain 10.
        Assert.Equal("20", label.Text);
        game.Host.Advance(5);
        Assert.Equal("120", label.Text);
        game.Host.Advance(1);
        Assert.Equal("130", label.Text);
        Assert.Equal("1", game.Store.GetString("bonusX2PerClick", ""));
    }
}
