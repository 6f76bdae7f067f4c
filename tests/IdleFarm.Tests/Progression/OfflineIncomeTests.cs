/*
 * Checks what a player is paid for time spent away, by starting the farm with a chosen stored
 * `TimeOfLastActivity` against a fixed clock. `Start` prepares the save and runs one frame, after
 * which the offline modal is open with its pay pending in `secondsMultiplier`, or stays closed.
 * The tests then close the modal by its control, by the back key or by a press elsewhere, and
 * compare the wallet before and after. Pay is 2 per counted second, with at most 120 seconds
 * counted.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class OfflineIncomeTests
{
    private const long Now = 1_800_000_000;

    /// <summary>
    /// The threshold lies between 60 and 61 seconds: 60 pays nothing, 61 counts in full. Three
    /// hours is cut to 120. The negative rows store a time later than the clock, and `long.MinValue
    /// / 2` makes that time huge while the subtraction from `Now` still fits in a long.
    /// </summary>
    [Theory]
    [InlineData(60, 0)]
    [InlineData(61, 61)]
    [InlineData(100, 100)]
    [InlineData(3 * 3600, 120)]
    [InlineData(-500, 0)]
    [InlineData(long.MinValue / 2, 0)]
    public void ABreakOfAMinuteOrMorePaysUpTo120SecondsWhenTheModalCloses(long away, int multiplier)
    {
        using var game = Start(Text(Now - away));
        var levels = game.Component<LevelManager>();
        Assert.Equal(multiplier > 0, levels.offlineIncomeModal.ActiveSelf);
        Assert.Equal(multiplier, game.Store.GetInt("secondsMultiplier", 0));
        // A break long enough completes the level at once.
        Assert.Equal(away >= 150, levels.LevelUpUI.ActiveSelf);
        if (multiplier == 0)
            return;

        Assert.Equal("+" + Text(2 * multiplier), levels.offlineIncomeModalText.Text);
        // The wallet is read while the modal is still open, because closing is what pays: 61
        // seconds away shows "+122" and adds 122.
        var money = LevelTests.Money(game);
        game.Host.Click(LevelTests.Control(levels.offlineIncomeModal, "close"));
        Assert.Equal(money + 2 * multiplier, LevelTests.Money(game));
        Assert.False(levels.offlineIncomeModal.ActiveSelf);
        // The fallback of -1 makes a missing key fail, so the pending pay must be stored as 0 and
        // cannot be collected again.
        Assert.Equal(0, game.Store.GetInt("secondsMultiplier", -1));
    }

    /// <summary>
    /// The caption gives the whole absence, not the paid part. Leading zero units are dropped, as
    /// in 61 seconds, but zeros after the first unit stay, as in three hours.
    /// </summary>
    [Theory]
    [InlineData(61, "You were away 1 m. 1 s")]
    [InlineData(3 * 3600, "You were away 3 h. 0 m. 0 s")]
    public void TheModalSaysHowLongThePlayerWasAwayAndThatTwoMinutesOfItArePaid(long away, string line)
    {
        using var game = Start(Text(Now - away));
        var card = game.Component<LevelManager>().offlineIncomeModal.Transform.Find("Card")!;
        Assert.Equal(line, card.Find("caption")!.GameObject.GetComponent<TextLabel>()!.Text);
        Assert.Equal("At most 2 minutes of it are paid", card.Find("paid")!.GameObject.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void EscapeClosesTheModalAndPaysAsItsControlDoes()
    {
        using var game = Start(Text(Now - 100));
        var money = LevelTests.Money(game);
        game.Host.PressBack();
        Assert.False(game.Component<LevelManager>().offlineIncomeModal.ActiveSelf);
        Assert.Equal(money + 200, LevelTests.Money(game));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("1e999")]
    [InlineData("NaN")]
    [InlineData("-1e300")]
    [InlineData("99999999999999999999")]
    public void ALastActivityThatIsNoTimeCountsAsNoTimeAwayAndIsLoggedOnce(string stored)
    {
        using var game = Start(stored);
        var levels = game.Component<LevelManager>();
        Assert.False(levels.offlineIncomeModal.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt("secondsMultiplier", 0));
        // Two more seconds of play give the message a chance to repeat, and `Assert.Single` then
        // fails on a second line as well as on none.
        game.Host.Advance(2);
        Assert.Single(game.Log.Lines, line => line.Contains("TimeOfLastActivity=", StringComparison.Ordinal));
    }

    [Fact]
    public void WhileTheModalIsOpenNoOtherControlCanBeReached()
    {
        using var game = Start(Text(Now - 3600));
        var levels = game.Component<LevelManager>();
        game.Host.Advance(61);
        Assert.True(levels.chest.ActiveSelf);
        // The modal is hidden directly, not closed, so its pay stays pending while the controls
        // beneath it are listed.
        levels.offlineIncomeModal.SetActive(false);
        // A button counts as reachable when a hit test at its centre finds that very button, so
        // ones covered by something else are left out.
        var reachable = game.Scene.Objects
            .Select(o => o.GetComponent<Button>())
            .OfType<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && OnScreen(game, Centre(b)) && game.Scene.Ui.TopmostAt(Centre(b)) == b.GetComponent<UIRect>())
            .ToList();
        levels.offlineIncomeModal.SetActive(true);
        // These three guard the loop below, which would pass without checking anything if the list
        // were empty.
        Assert.Contains(reachable, b => b.GameObject == levels.chest);
        Assert.Contains(reachable, b => b.GameObject == levels.LevelUpUI);
        Assert.Contains(reachable, b => b.GameObject.Name == "StockReadout");
        foreach (var control in reachable)
            Assert.True(IsInside(game.Scene.Ui.TopmostAt(Centre(control))!.GameObject, levels.offlineIncomeModal), control.GameObject.Name + " can be clicked");

        // A press on the chest closes the modal, which pays the time away, and claims nothing else.
        var money = LevelTests.Money(game);
        // The press goes to a screen point, so the hit test decides who receives it. An hour away
        // is capped, hence 2 * 120 = 240.
        game.Host.PressScreen(levels.chest.GetComponent<UIRect>()!.ScreenRect.Centre);
        Assert.False(levels.offlineIncomeModal.ActiveSelf);
        Assert.True(levels.chest.ActiveSelf);
        Assert.Equal(money + 240, LevelTests.Money(game));
        Assert.Empty(game.Analytics.Events);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("click outside")]
    public void EscapeOrAClickOutsideTheModalPaysAsItsCloseControlDoes(string how)
    {
        using var game = Start(Text(Now - 100));
        var levels = game.Component<LevelManager>();
        var money = LevelTests.Money(game);
        if (how == "escape")
            game.Host.PressBack();
        else
            game.Host.PressScreen(new System.Numerics.Vector2(270, 940));
        Assert.False(levels.offlineIncomeModal.ActiveSelf);
        Assert.Equal(money + 2 * 100, LevelTests.Money(game));
        Assert.Equal(0, game.Store.GetInt("secondsMultiplier", -1));
    }

    /// <summary>
    /// The clock and the stored time must be in place before the frame, since callers look at the
    /// modal as soon as this returns. The truck is parked so that no delivery changes the wallet
    /// the tests measure.
    /// </summary>
    private static TestGame Start(string lastActivity)
    {
        var game = TestGame.Farm();
        game.Clock.UtcNowUnixSeconds = Now;
        game.Store.SetString("TimeOfLastActivity", lastActivity);
        game.Find("Truck").SetActive(false);
        game.Host.Frame();
        return game;
    }

    private static System.Numerics.Vector2 Centre(Button button) => button.GetComponent<UIRect>()!.ScreenRect.Centre;

    // The truck's control rides off the screen at both ends of the road, where no pointer can reach it.
    private static bool OnScreen(TestGame game, System.Numerics.Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < game.Scene.Screen.Width && point.Y < game.Scene.Screen.Height;

    /// <summary>
    /// Walks up the parents from `obj`, and counts `root` itself as inside.
    /// </summary>
    private static bool IsInside(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == root)
                return true;
        return false;
    }

    private static string Text(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
