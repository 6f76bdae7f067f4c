/*
 * Plays a new game through to level 5 by clicking the scene's own controls, then opens the second
 * pen and buys its first level. One loop advances time and takes whatever has become available: a
 * chest, a finished level or a stock capacity upgrade. The rest relies on the state that the loop
 * leaves, since pen 1 can only be opened from level 5 on.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class NewGameTests
{
    [Fact]
    public void ANewGameClaimsItsRewardsBuysCapacityAndOpensTheSecondPenThroughTheScenesControls()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        host.Frame();
        var levels = game.Component<LevelManager>();
        var capacity = game.Component<UpgradeCapacity>();
        var stockReadout = game.Find("StockReadout").GetComponent<Button>()!;
        var unlock = UnlockTests.Pen(game, 1).GetComponent<Unlock>()!;
        int chests = 0, capacityBought = 0;

        while (game.Store.GetInt("level", 1) < 5)
        {
            host.Advance(0.5);
            // Four levels of 150 seconds need about 600, so the limit leaves 100 for delays and
            // stops a loop that makes no progress.
            Assert.True(game.Scene.Time.GameTime < 700, "four levels took more than 700 seconds");
            if (levels.chest.ActiveInHierarchy)
            {
                host.Click(levels.chest.GetComponent<Button>()!);
                chests++;
            }
            if (levels.LevelUpUI.ActiveInHierarchy)
            {
                host.Click(levels.LevelUpUI.GetComponent<Button>()!);
                host.Click(LevelTests.Control(levels.levelUpModal, "claim"));
            }
            if (capacity.buttonImageFactory.Sprite!.Art == "buy-on")
            {
                // One upgrade is bought per visit, so capacityBought must equal the stored
                // UpgradeCapacityLevel afterwards.
                host.Click(stockReadout);
                host.Click(LevelTests.Control(capacity.upgradeCapacity, "button"));
                host.Click(LevelTests.Control(capacity.upgradeCapacity, "close"));
                capacityBought++;
            }
        }

        // 600 seconds hold ten chest minutes; asking for nine leaves room for the half-second
        // steps.
        Assert.True(chests >= 9, $"{chests} chests in {game.Scene.Time.GameTime:F0} s");
        Assert.True(capacityBought >= 1, "no stock capacity was bought");
        Assert.Equal(capacityBought, game.Store.GetInt("UpgradeCapacityLevel", 0));
        Assert.Equal(4, game.Analytics.Events.Count(e => e.Name == "Level_Up"));
        Assert.Equal("Level 5", levels.levelText.Text);

        // Pen 1 needs level 5: its button brightens within a second and opens the pen.
        Assert.True(unlock.lockUI.ActiveInHierarchy);
        host.Advance(1);
        Assert.Equal("buy-on", unlock.buttonImage.Sprite!.Art);
        host.Click(unlock.lockUI.Transform.Find("UnlockButton")!.GameObject.GetComponent<Button>()!);
        Assert.Equal(1, game.Store.GetInt("Unlock1", 0));
        Assert.False(unlock.lockUI.ActiveInHierarchy);
        var pen = UnlockTests.Pen(game, 1).GetComponent<InitChicken>()!;
        Assert.Single(pen.zagon.animals, a => a.ActiveSelf);

        // Its buy button opens the panel for pen 1 and buys its first level once the wallet allows.
        game.Store.SetString("money", "1000");
        // 1000 covers pen 1's first price of 800, and the second lets the pen's button follow the
        // new wallet.
        host.Advance(1);
        host.Click(game.Find("PenTop1").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        Assert.Equal("关卡 2", pen.upgradeStage.stage.Text);
        host.Click(pen.upgradeStage.button.GetComponent<Button>()!);
        // The default of 1 would fail here, so the 2 must have been stored by the purchase.
        Assert.Equal(2, game.Store.GetInt("LevelZagon1", 1));
    }
}
