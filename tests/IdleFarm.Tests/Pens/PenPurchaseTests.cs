/*
 * Covers what a pen's purchase costs, changes and reports, from the first level to the maximum.
 * The bench gives several pens one wallet, store and panel: Pay or a pen's own button subscribes
 * the pen to the panel, and the panel's buy or reset button then acts on the subscribed pens.
 * CheckPay tells which case holds: "false" for a short wallet, "true" for an affordable level,
 * "reset" for a free tier-up and "max" at the top. Most results are read back from the store,
 * where each key ends in the pen's index.
 */
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class PenPurchaseTests
{
    [Fact]
    public void TheFirstPurchaseOfANewGame()
    {
        using var bench = new PenBench();
        var pen = bench.Pens[0];
        // Gives another pen a stored production of 7, to show that the total per second is summed
        // over pens: 5 from pen 0 after its purchase and these 7 make 12.
        bench.Store.SetString("LevelZagonTotal3", "7");
        bench.Game.Host.Frame();
        Assert.Equal("false", pen.CheckPay());

        // Exactly the price of the first level, so an equal wallet must be enough and ends at 0.
        bench.Money = "40";
        Assert.Equal("true", pen.CheckPay());
        bench.Game.Host.Click(bench.PenButton(0));
        Assert.True(pen.isSubscribed);
        bench.Game.Host.Click(bench.Control("button"));

        Assert.Equal("0", bench.Money);
        Assert.Equal(2, bench.Store.GetInt("LevelZagon0", 0));
        Assert.Equal(2, bench.Store.GetInt("LevelZagonCountAnimals0", 0));
        Assert.Equal("5", bench.Store.GetString("LevelZagonTotal0", ""));
        // The key is "LevelZagonX10" followed by the pen's index 0, and holds the pen's scale of
        // 1.
        Assert.Equal("1", bench.Store.GetString("LevelZagonX100", ""));
        Assert.Equal("12", bench.Store.GetString("capacityPerSecond", ""));
        Assert.Equal(2, pen.zagon.animals.Count(a => a.ActiveSelf));
        Assert.Equal("2/15", pen.uiTop.countChickenText.Text);
        Assert.Equal("5/s", pen.uiTop.incomeText.Text);
        var sent = Assert.Single(bench.Game.Analytics.Events);
        Assert.Equal("UpgradeStage", sent.Name);
        // The event names the pen in the parameter's name and the level just reached in its value.
        Assert.Equal(new[] { new Engine.AnalyticsParameter("ID_0", "lvl_2") }, sent.Parameters);
        Assert.Contains("// Ваш код обновления данных в модалке", bench.Game.Log.Lines);
    }

    [Fact]
    public void AShortWalletBuysNothing()
    {
        using var bench = new PenBench();
        bench.Game.Host.Frame();
        // One short of the price of 40. The panel still opens, but its button must change neither
        // wallet nor level, and must send no event.
        bench.Money = "39";
        bench.Pens[0].Pay();
        bench.Game.Host.Click(bench.Control("button"));
        Assert.Equal("39", bench.Money);
        // Falls back to 1, so the check holds whether the level was never written or is still 1.
        Assert.Equal(1, bench.Store.GetInt("LevelZagon0", 1));
        Assert.Empty(bench.Game.Analytics.Events);
    }

    [Theory]
    [InlineData(31, 32, 8, "stars1")]
    [InlineData(62, 63, 16, "stars2")]
    public void ATierUpIsFreeResetsTheAnimalsAndRaisesTheGlobalBonus(int level, int next, int production, string stars)
    {
        using var bench = new PenBench();
        var pen = bench.Pens[0];
        bench.SetPen(0, level, 31);
        bench.Store.SetInt("globalBonus", 4);
        // An empty wallet proves that the tier-up costs nothing.
        bench.Money = "0";
        bench.Game.Host.Frame();
        Assert.Equal("reset", pen.CheckPay());

        pen.Pay();
        Assert.True(bench.Panel.reset.ActiveSelf);
        Assert.False(bench.Panel.button.ActiveSelf);
        // The tier-up control takes a press only once it has been shown for a moment.
        bench.Game.Host.Advance(1);
        bench.Game.Host.Click(bench.Control("reset"));

        Assert.Equal("0", bench.Money);
        Assert.Equal(next, bench.Store.GetInt("LevelZagon0", 0));
        // The pen goes back to one animal but still produces more than a new pen's 2: 8 at level
        // 32 and 16 at level 63.
        Assert.Equal(1, bench.Store.GetInt("LevelZagonCountAnimals0", 0));
        Assert.Equal(production.ToString(), bench.Store.GetString("LevelZagonTotal0", ""));
        // Each tier-up adds 2 to the bonus already stored, here 4.
        Assert.Equal(6, bench.Store.GetInt("globalBonus", 0));
        Assert.Equal("+6%", bench.Bonus.Text);
        Assert.Equal(stars, pen.uiTop.stars.Sprite!.Art);
        Assert.Single(pen.zagon.animals, a => a.ActiveSelf);
    }

    // Each tier doubles the price; the stars show the tiers reached, the last picture only at the top level.
    [Theory]
    [InlineData(31, "40", "stars0")]
    [InlineData(32, "80", "stars1")]
    [InlineData(62, "80", "stars1")]
    [InlineData(63, "160", "stars2")]
    [InlineData(217, "2.56K", "stars6")]
    [InlineData(218, "5.12K", "stars7")]
    [InlineData(247, "5.12K", "stars7")]
    [InlineData(248, "5.12K", "stars8")]
    public void PricesDoubleAndStarsGrowTierByTier(int level, string price, string stars)
    {
        using var bench = new PenBench();
        var pen = bench.Pens[0];
        // A tier is 31 levels long, and one animal keeps the base price at 40. Level 217 is the
        // last of the seventh tier, so the price has doubled six times: 40 times 64 is 2560, shown
        // as 2.56K. Level 218 doubles it once more. Level 248 ends the last tier, so the price
        // stays and only the stars change.
        bench.SetPen(0, level, 1);
        bench.Game.Host.Frame();
        pen.Pay();
        Assert.Equal(price, bench.Panel.price.Text);
        Assert.Equal(stars, pen.uiTop.stars.Sprite!.Art);
    }

    [Fact]
    public void AtTheMaximumNothingCanBeBought()
    {
        using var bench = new PenBench();
        var pen = bench.Pens[0];
        bench.SetPen(0, 248, 31);
        bench.Money = "999999999999";
        bench.Game.Host.Frame();
        Assert.Equal("max", pen.CheckPay());
        Assert.Equal("stars8", pen.uiTop.stars.Sprite!.Art);
        var top = bench.Game.Find("PenTop0");
        Assert.True(top.Transform.Find("max")!.GameObject.ActiveSelf);
        Assert.False(top.Transform.Find("button")!.GameObject.ActiveSelf);

        pen.Pay();
        Assert.True(bench.Panel.max.ActiveSelf);
        Assert.False(bench.Panel.button.ActiveSelf);
        // The button is hidden, so its handler is called directly; the purchase must be refused by
        // the pen's level and not just by the missing button, even with a full wallet.
        bench.Control("button").GetComponent<BuyButton>()!.OnBuyButtonClicked("buy");
        Assert.Equal(248, bench.Store.GetInt("LevelZagon0", 0));
        Assert.Equal("999999999999", bench.Money);
        Assert.Empty(bench.Game.Analytics.Events);
    }

    [Fact]
    public void PenFiveIsPricedAndProducesOnItsOwnScale()
    {
        using var bench = new PenBench();
        var pen = bench.Pens[5];
        bench.Game.Host.Frame();
        // The pen's scale multiplies its figures: production 2 becomes 200K, and 5 after the
        // purchase becomes 500000.
        Assert.Equal("100000", pen.x10);
        Assert.Equal("200K/s", pen.uiTop.incomeText.Text);
        // One short of the price of 24M, while the next wallet matches it exactly.
        bench.Money = "23999999";
        pen.Pay();
        Assert.Equal("24M", bench.Panel.price.Text);
        Assert.Equal("false", pen.CheckPay());

        bench.Money = "24000000";
        bench.Game.Host.Click(bench.Control("button"));
        Assert.Equal("0", bench.Money);
        Assert.Equal("500000", bench.Store.GetString("LevelZagonTotal5", ""));
        Assert.Equal("100000", bench.Store.GetString("LevelZagonX105", ""));
    }

    [Fact]
    public void TwoOpenPensBothBuyAndOneCloseUnsubscribesBoth()
    {
        using var bench = new PenBench();
        bench.Game.Host.Frame();
        // One press buys for both pens in the order they subscribed: 40 for pen 0 and 800 for pen
        // 1 leave 60.
        bench.Money = "900";
        bench.Pens[0].Pay();
        bench.Pens[1].Pay();
        bench.Game.Host.Click(bench.Control("button"));
        Assert.Equal(2, bench.Store.GetInt("LevelZagon0", 0));
        Assert.Equal(2, bench.Store.GetInt("LevelZagon1", 0));
        Assert.Equal("60", bench.Money);
        Assert.Equal(new[] { "ID_0", "ID_1" }, bench.Game.Analytics.Events.Select(e => e.Parameters![0].Name));

        // Each pen checks the wallet that the one before it left: 850 - 80 is short of pen 1's 1600.
        bench.Money = "850";
        bench.Game.Host.Click(bench.Control("button"));
        Assert.Equal(3, bench.Store.GetInt("LevelZagon0", 0));
        Assert.Equal(2, bench.Store.GetInt("LevelZagon1", 0));
        Assert.Equal("770", bench.Money);

        bench.Game.Host.Click(bench.Control("close"));
        Assert.False(bench.Pens[0].isSubscribed);
        Assert.False(bench.Pens[1].isSubscribed);
        Assert.False(bench.Panel.container.ActiveSelf);
        // Opening again after the close shows this pen alone, under its one-based number 2.
        bench.Pens[1].Pay();
        Assert.True(bench.Panel.container.ActiveSelf);
        Assert.Equal("关卡 2", bench.Panel.stage.Text);
    }

    [Fact]
    public void TheAnimalLabelStopsAtFifteenAndLockedPensKeepTheirAnimals()
    {
        using var bench = new PenBench();
        bench.SetPen(0, 21, 20);
        // No unlock flag is set for this pen, so its five stored animals must stay hidden until
        // the flag is written below.
        bench.SetPen(2, 5, 5);
        bench.Game.Host.Frame();
        Assert.Equal("15/15", bench.Pens[0].uiTop.countChickenText.Text);
        // The label stops at 15, but the stored count of 20 is still enough to show every animal
        // object.
        Assert.All(bench.Pens[0].zagon.animals, a => Assert.True(a.ActiveSelf));
        Assert.DoesNotContain(bench.Pens[2].zagon.animals, a => a.ActiveSelf);

        bench.Store.SetInt("Unlock2", 1);
        bench.Pens[2].ActivateObjectsWithDelay();
        Assert.Equal(5, bench.Pens[2].zagon.animals.Count(a => a.ActiveSelf));
    }

    [Fact]
    public void ABuyButtonFollowsTheWalletOnceASecond()
    {
        using var bench = new PenBench();
        var image = bench.Game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Engine.UIImage>()!;
        bench.Game.Host.Frame();
        Assert.Equal("buy-off", image.Sprite!.Art);
        bench.Money = "40";
        // The picture is refreshed by a check that runs once a second, so a full second must pass
        // before the new wallet shows.
        bench.Game.Host.Advance(1);
        Assert.Equal("buy-on", image.Sprite!.Art);

        // Level 31 offers the free tier-up, so the button keeps its affordable look with an empty
        // wallet.
        bench.SetPen(0, 31, 31);
        bench.Money = "0";
        bench.Game.Host.Advance(1);
        Assert.Equal("buy-on", image.Sprite!.Art);
    }
}
