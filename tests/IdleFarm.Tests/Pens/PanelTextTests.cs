/*
 * Checks the texts and pictures of the purchase panel that the pens share. Each test sets a pen's
 * level and animals in a PenBench, runs a frame, opens the panel through the pen, and reads the
 * labels, sometimes after buying or closing.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class PanelTextTests
{
    /// <summary>
    /// Speed is 100% plus 5% a level and stops at 250%, reached at level 30. The price grows by 40
    /// for each animal here: 30 make 1.2K and 31 make 1.24K. Level 31 is a tier-up, so it has no
    /// production increment to show.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "10", "1", "105%", "2/s", "+3/s", "40", "buy-off")]
    [InlineData(30, 30, "5000", "30", "250%", "1.26K/s", "+110/s", "1.2K", "buy-on")]
    // A tier-up leaves the buy control's picture as it was: it is hidden anyway.
    [InlineData(31, 31, "0", "31", "250%", "1.37K/s", "", "1.24K", "buy-on")]
    public void ThePanelShowsThePensNextPurchase(int level, int animals, string money, string slots, string speed, string production,
        string increment, string price, string look)
    {
        using var bench = new PenBench();
        bench.SetPen(0, level, animals);
        bench.Money = money;
        bench.Game.Host.Frame();
        // Pay only opens the panel for this pen; the purchase itself waits for the panel's button.
        bench.Pens[0].Pay();

        var panel = bench.Panel;
        Assert.True(panel.container.ActiveSelf);
        Assert.Equal("关卡 1", panel.stage.Text);
        Assert.Equal((slots, "+1"), (panel.slotsCurrentValue.Text, panel.slotsAddValue.Text));
        Assert.Equal((speed, "+5%"), (panel.speedCurrentValue.Text, panel.speedAddValue.Text));
        Assert.Equal((production, increment), (panel.productionCurrentValue.Text, panel.productionAddValue.Text));
        Assert.Equal(price, panel.price.Text);
        Assert.Equal(look, panel.buttonImage.Sprite!.Art);
    }

    [Fact]
    public void ClosingAfterAPurchaseHidesThePanelAndItsMaxMarker()
    {
        using var bench = new PenBench();
        // Level 247 is one below the top, so a single purchase reaches 248 and brings up the max
        // marker that closing must also hide.
        bench.SetPen(0, 247, 30);
        bench.Money = "999999999";
        bench.Game.Host.Frame();
        bench.Pens[0].Pay();
        bench.Game.Host.Click(bench.Control("button"));
        Assert.True(bench.Panel.max.ActiveSelf);

        bench.Game.Host.Click(bench.Control("close"));
        Assert.False(bench.Panel.container.ActiveSelf);
        Assert.False(bench.Panel.max.ActiveSelf);
        Assert.False(bench.Pens[0].isSubscribed);
    }

    [Fact]
    public void ThePanelSaysThatALevelAddsAChickenUntilThePenHasFifteenAndWhatLevelsGiveAfter()
    {
        using var bench = new PenBench();
        bench.SetPen(0, 14, 14);
        bench.SetPen(1, 3, 3);
        bench.Store.SetInt("Unlock1", 1);
        bench.Money = "1000000000";
        var host = bench.Game.Host;
        host.Frame();
        // Looks the label up again on each call, so it gives the text as it stands after the
        // latest click and frame.
        string Line() => bench.Panel.button.Transform.Find("chickens")!.GameObject.GetComponent<TextLabel>()!.Text;

        host.Click(bench.PenButton(0));
        host.Frame();
        Assert.Equal(ChickenNote.AddsChicken, Line());
        // The fifteenth chicken comes with this Buy, and the line says at once that the next ones will not.
        host.Click(bench.Control("button"));
        host.Frame();
        Assert.Equal("15/15", bench.Pens[0].uiTop.countChickenText.Text);
        Assert.Equal(ChickenNote.Full, Line());

        // The line follows the pen the panel shows.
        host.Click(bench.Control("close"));
        // The first pen was closed beforehand, because pens opened together stay subscribed
        // together. Pen 1 has 3 chickens, so the line must change back from the full text.
        host.Click(bench.PenButton(1));
        host.Frame();
        Assert.Equal(ChickenNote.AddsChicken, Line());
    }
}
