/*
 * Checks LevelManager's two timers, 150 seconds for a level and 60 for a chest, and the reward
 * formula behind their payouts. A finished level swaps the level display for an indicator, whose
 * click opens the modal where the claim pays, raises the stored level and starts the next one.
 * Tests that compare wallets start from Parked and read the balance just before the claim, so that
 * the difference is the reward alone. OfflineIncomeTests and NewGameTests reuse helpers from here.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class LevelTests
{
    /// <summary>
    /// The base is the smaller of capacity and production, the bonus a percentage of it cut to a
    /// whole number, and the multiplier comes last. For 3, 3, 50 and 60, half of 3 is cut to 1, so
    /// (3 + 1) * 60 = 240; with a base of 1 the bonus vanishes and 60 remains.
    /// </summary>
    [Theory]
    [InlineData("4", "2", 0, 60, "120")]
    [InlineData("3", "3", 50, 60, "240")]
    [InlineData("1", "5", 50, 60, "60")]
    [InlineData("10", "25", 0, 1, "10")]
    [InlineData("10", "25", 10, 0, "0")]
    public void TheRewardIsTheSmallerOfCapacityAndProductionPlusTheTruncatedBonusTimesTheMultiplier(
        string capacity, string production, int bonus, int multiplier, string reward)
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        game.Store.SetString("capacity", capacity);
        game.Store.SetString("capacityPerSecond", production);
        game.Store.SetInt("globalBonus", bonus);
        game.Store.SetInt("secondsMultiplier", multiplier);
        Assert.Equal(BigInteger.Parse(reward), game.Component<LevelManager>().GetCountMoney());
    }

    [Fact]
    public void TheLevelCompletesAt150SecondsAndItsModalPaysAMinuteOfIncomeOnTheClaim()
    {
        using var game = Parked();
        var levels = game.Component<LevelManager>();
        Assert.Equal("Level 1", levels.levelText.Text);
        // The two steps, 149.9 and then 0.2, pin the limit of 150 to a narrow window.
        game.Host.Advance(149.9);
        Assert.False(levels.LevelUpUI.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt("success", 0));
        game.Host.Advance(0.2);
        Assert.True(levels.LevelUpUI.ActiveSelf);
        Assert.False(levels.LevelUI.ActiveSelf);
        Assert.Equal((1, 1f), (game.Store.GetInt("success", 0), levels.progressSlider.Value));

        // The claim control lives only in the modal, and the modal opens from the indicator.
        Assert.False(Control(levels.levelUpModal, "claim").GameObject.ActiveInHierarchy);
        game.Host.Click(levels.LevelUpUI.GetComponent<Button>()!);
        Assert.True(levels.levelUpModal.ActiveSelf);
        // A new farm's income is 2 per second, so a minute of it is 2 * 60 = 120.
        Assert.Equal("+120", levels.levelUpModalAddMoney.Text);
        Assert.Contains("!!!! 120", game.Log.Lines);
        var money = Money(game);
        game.Host.Click(Control(levels.levelUpModal, "claim"));

        Assert.Equal(money + 120, Money(game));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((2, 0, 0), (game.Store.GetInt("level", 1), game.Store.GetInt("success", -1), game.Store.GetInt("secondsMultiplier", -1)));
        Assert.Equal("Level 2", levels.levelText.Text);
        Assert.False(levels.levelUpModal.ActiveSelf);
        Assert.True(levels.LevelUI.ActiveSelf);
        Assert.False(levels.LevelUpUI.ActiveSelf);
        var levelUp = Assert.Single(game.Analytics.Events, e => e.Name == "Level_Up");
        Assert.Equal(new AnalyticsParameter("lvl_2", "N"), Assert.Single(levelUp.Parameters!));

        // The next level starts from zero.
        game.Host.Advance(149);
        Assert.False(levels.LevelUpUI.ActiveSelf);
        game.Host.Advance(1.1);
        Assert.True(levels.LevelUpUI.ActiveSelf);
    }

    /// <summary>
    /// A stored success of 1 is enough: the indicator and the full slider appear without any time
    /// being played.
    /// </summary>
    [Fact]
    public void ALevelLeftCompleteIsShownCompleteInTheFirstFrameOfTheNextRun()
    {
        using var game = TestGame.Farm();
        game.Store.SetInt("success", 1);
        game.Store.SetInt("level", 7);
        game.Host.Frame();
        var levels = game.Component<LevelManager>();
        Assert.True(levels.LevelUpUI.ActiveSelf);
        Assert.Equal((1f, "Level 7"), (levels.progressSlider.Value, levels.levelText.Text));
    }

    [Fact]
    public void TheChestShowsAfterEachMinuteAndLeavesItsMultiplier()
    {
        using var game = Parked();
        var levels = game.Component<LevelManager>();
        game.Host.Advance(59.9);
        Assert.False(levels.chest.ActiveSelf);
        game.Host.Advance(0.2);
        Assert.True(levels.chest.ActiveSelf);

        var money = Money(game);
        game.Host.Click(levels.chest.GetComponent<Button>()!);
        Assert.Equal(money + 120, Money(game));
        Assert.False(levels.chest.ActiveSelf);
        // Unlike the level's claim, which sets it back to 0, the chest leaves the multiplier at
        // 60.
        Assert.Equal(60, game.Store.GetInt("secondsMultiplier", 0));
        Assert.Equal("+120", game.Find("ChestRewardPopup").GetComponentInChildren<TextLabel>()!.Text);
        Assert.Single(game.Analytics.Events, e => e.Name == "Chest_Claim_Reward" && e.Parameters == null);
        // The chest returns after about another minute: 59.8 seconds are not enough, 60.1 are.
        game.Host.Advance(59.8);
        Assert.False(levels.chest.ActiveSelf);
        game.Host.Advance(0.3);
        Assert.True(levels.chest.ActiveSelf);
    }

    [Fact]
    public void TheDeveloperKeyBoostsTheLevelTimer()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var levels = game.Component<LevelManager>();
        float before = levels.timer;
        game.Host.PressKey(Key.F9);
        // The key adds 30 seconds; the extra 0.1 allows for the time that passes during the key
        // press.
        Assert.InRange(levels.timer - before, 30, 30.1);
        Assert.DoesNotContain(game.Scene.Objects, o => o.GetComponent<Button>() is { } b && o.Name.Contains("Boost", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheLevelAndChestTimersReadNoStoredKeyFromFrameToFrame()
    {
        using var folder = new TempFolder();
        // This store counts its reads, and the scene holds only the level parts, so that no other
        // component adds to the count.
        using var store = new CountingStore(SqliteStore.Open(folder.Path));
        var scene = new Scene(store, new ManualClock(), new TestLog());
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent(new Canvas());
        var bar = scene.CreateObject("bar", canvas);
        bar.AddComponent(new UIRect());
        var levels = LevelLayout.Build(scene, bar, canvas);
        LevelLayout.Modals(scene, canvas, levels);
        var host = new HeadlessHost(scene);
        host.Frame();

        // Reads made while starting up are left out. The 200 seconds then pass both limits, so the
        // moments of completion are covered as well.
        store.Reads = 0;
        host.Advance(200);
        Assert.True(levels.LevelUpUI.ActiveSelf && levels.chest.ActiveSelf);
        Assert.Equal(0, store.Reads);
    }

    /// <summary>The farm with its truck parked, so that only rewards move the wallet.</summary>
    internal static TestGame Parked()
    {
        var game = TestGame.Farm();
        game.Find("Truck").SetActive(false);
        game.Host.Frame();
        return game;
    }

    internal static Button Control(GameObject modal, string name) =>
        modal.Transform.Find("Card")!.Find(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// An absent key counts as 10, so the balance can be read before any wallet has been stored.
    /// </summary>
    internal static BigInteger Money(TestGame game) => BigInteger.Parse(game.Store.GetString("money", "10"));
}
