/*
 * Tests the wallet's labels against the save they are read from. Wallet builds a scene with a
 * Money component, its two labels and a Clean component; the tests then change the store and
 * advance game time to see when the labels follow.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class WalletTests
{
    /// <summary>
    /// The caller must dispose the returned game. The bonus is stored before Money is added, so
    /// that it is there for the first reading.
    /// </summary>
    private static (TestGame Game, TextLabel Money, TextLabel Bonus) Wallet(int? bonus = null)
    {
        var game = new TestGame();
        if (bonus != null)
            game.Store.SetInt("globalBonus", bonus.Value);
        var obj = game.Scene.CreateObject("wallet");
        var money = obj.AddComponent(new TextLabel());
        var bonusLabel = game.Scene.CreateObject("bonus").AddComponent(new TextLabel());
        obj.AddComponent(new Money { moneyUI = money, globalBonusUI = bonusLabel });
        obj.AddComponent(new Clean());
        return (game, money, bonusLabel);
    }

    [Fact]
    public void TheReadoutFollowsTheSaveEveryHalfSecond()
    {
        var (game, money, bonus) = Wallet();
        using var _ = game;
        game.Host.Frame();
        Assert.Equal("10", money.Text);
        Assert.Equal("+0%", bonus.Text);

        game.Store.SetString("money", "1500");
        game.Host.Advance(0.4);
        Assert.Equal("10", money.Text);
        // Now half a second has passed since the first frame, and the new sum shows.
        game.Host.Advance(0.1);
        Assert.Equal("1.5K", money.Text);
    }

    [Fact]
    public void DeletingTheSaveShowsANewWalletButKeepsTheBonusText()
    {
        var (game, money, bonus) = Wallet(bonus: 4);
        using var _ = game;
        game.Store.SetString("money", "777");
        game.Host.Frame();
        Assert.Equal("+4%", bonus.Text);
        Assert.Equal("777", money.Text);

        game.Component<Clean>().DeleteAll();
        game.Host.Advance(0.5);
        Assert.Equal("10", money.Text);
        // The stored bonus is gone, yet the label keeps its old text: only the money is read
        // again.
        Assert.Equal("+4%", bonus.Text);
        Assert.Equal(0, game.Store.GetInt("globalBonus", 0));
    }
}
