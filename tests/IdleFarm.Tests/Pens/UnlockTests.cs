/*
 * Checks how a pen goes from locked to open, by the stored player level or by an Unlock key kept
 * from an earlier run. Each test sets the store before the first frame, then reads the lock and
 * top displays of the pen's Unlock and the animals of its InitChicken. Pay writes the key only if
 * the level is high enough.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class UnlockTests
{
    [Fact]
    public void Pen3NeedsLevel15AndThenOpensForGood()
    {
        using var game = TestGame.Farm();
        // One level short of the 15 that pen 3 needs, so the first Pay must change neither the key
        // nor the events.
        game.Store.SetInt("level", 14);
        game.Host.Frame();
        var pen = Pen(game, 3);
        var unlock = pen.GetComponent<Unlock>()!;
        Assert.Equal("关卡 4 - 需要等级 15", unlock.stage.Text);
        Assert.True(unlock.lockUI.ActiveSelf);
        Assert.False(unlock.topUI.ActiveSelf);
        Assert.Equal("buy-off", unlock.buttonImage.Sprite!.Art);
        unlock.Pay();
        Assert.Equal(0, game.Store.GetInt("Unlock3", 0));
        Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "Unlock_ID");

        game.Store.SetInt("level", 15);
        // The button's picture catches up within a second; Pay is then accepted and also brings
        // out the pen's first animal.
        game.Host.Advance(1);
        Assert.Equal("buy-on", unlock.buttonImage.Sprite!.Art);
        unlock.Pay();
        Assert.Equal(1, game.Store.GetInt("Unlock3", 0));
        Assert.False(unlock.lockUI.ActiveSelf);
        Assert.True(unlock.topUI.ActiveSelf);
        Assert.Single(pen.GetComponent<InitChicken>()!.zagon.animals, a => a.ActiveSelf);
        var sent = Assert.Single(game.Analytics.Events, e => e.Name == "Unlock_ID");
        Assert.Equal(new AnalyticsParameter("ID_3", "Unlock"), Assert.Single(sent.Parameters!));
    }

    [Fact]
    public void TheFirstPenIsOpenAndAPenOpenedInAnEarlierRunShowsOpenAtOnce()
    {
        using var game = TestGame.Farm();
        game.Store.SetInt("Unlock2", 1);
        // Four stored animals tell a pen restored as open from a freshly opened one, which shows a
        // single animal.
        game.Store.SetInt("LevelZagonCountAnimals2", 4);
        game.Host.Frame();
        var first = Pen(game, 0).GetComponent<Unlock>()!;
        Assert.Equal("关卡 1 - 需要等级 0", first.stage.Text);
        Assert.False(first.lockUI.ActiveSelf);
        Assert.True(first.topUI.ActiveSelf);
        var earlier = Pen(game, 2).GetComponent<Unlock>()!;
        Assert.False(earlier.lockUI.ActiveSelf);
        Assert.True(earlier.topUI.ActiveSelf);
        Assert.Equal(4, Pen(game, 2).GetComponent<InitChicken>()!.zagon.animals.Count(a => a.ActiveSelf));
        Assert.True(Pen(game, 1).GetComponent<Unlock>()!.lockUI.ActiveSelf);
    }

    internal static GameObject Pen(TestGame game, int id) => game.Find("Pen" + id);
}
