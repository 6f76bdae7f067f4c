/*
 * Plays the whole tutorial of a new farm as a player would, from step 0 to the finished state at
 * 8. Before each action ExpectHint checks the stored step and the one visible hint; the action
 * then moves the step on. The order of the actions is fixed, since each step answers only to its
 * own tap, purchase or button. Money is earned by letting the farm run, not written into the
 * store.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class TutorialPlayTests
{
    [Fact]
    public void ANewGameIsLedThroughAllEightStepsByTapsAndControls()
    {
        using var game = TestGame.Farm();
        var host = game.Host;
        var tutorial = game.Component<Tutorial>();
        var chicken = game.Find("Chicken1");
        host.Frame();
        Assert.Same(chicken, tutorial.chicken);

        ExpectHint(game, 0);
        TapChicken(game, chicken);
        Assert.Equal("2", game.Store.GetString("bonusX2PerClick", "1"));
        ExpectHint(game, 1);
        host.Click(Ok(game, 1));
        ExpectHint(game, 2);
        TapChicken(game, chicken);

        ExpectHint(game, 3);
        // The first pen level costs 40, so the purchase that ends this step must wait for the
        // money.
        EarnAtLeast(game, 40);
        host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        var card = game.Find("UpgradePanel").Transform.Find("Card")!;
        host.Click(card.Find("button")!.GameObject.GetComponent<Button>()!);
        host.Click(card.Find("close")!.GameObject.GetComponent<Button>()!);

        ExpectHint(game, 4);
        host.Click(Ok(game, 4));
        ExpectHint(game, 5);
        host.Click(Ok(game, 5));

        ExpectHint(game, 6);
        EarnAtLeast(game, 120);
        host.Click(game.Find("BarnUpgrade").GetComponent<Button>()!);
        var capacity = game.Find("CapacityPanel").Transform.Find("Card")!;
        host.Click(capacity.Find("button")!.GameObject.GetComponent<Button>()!);
        // The panel is closed by its own button, as an open one would lie over the hints and take
        // the clicks meant for them.
        host.Click(capacity.Find("close")!.GameObject.GetComponent<Button>()!);

        ExpectHint(game, 7);
        host.Click(Ok(game, 7));
        Assert.Equal(8, game.Store.GetInt("step", 0));
        host.Advance(5);
        // The stored step reaches 8 at the last click, but the flag and the hints are checked only
        // after the refresh has had its five seconds.
        Assert.True(tutorial.trainingCompleted);
        Assert.All(tutorial.hints, hint => Assert.False(hint.ActiveSelf));
    }

    /// <summary>The step's hint, and only it, shows within the five seconds that the refresh takes.</summary>
    private static void ExpectHint(TestGame game, int step)
    {
        game.Host.Frame();
        // The step is checked before the long wait, so it must come from the last action and not
        // from time passing.
        Assert.Equal(step, game.Store.GetInt("step", 0));
        game.Host.Advance(5);
        var shown = game.Component<Tutorial>().hints.Where(h => h.ActiveSelf).Select(h => h.Name);
        // Comparing the whole list also fails if an earlier hint is still showing beside the right
        // one.
        Assert.Equal(new[] { "Hint" + step }, shown);
    }

    private static void TapChicken(TestGame game, GameObject chicken)
    {
        // The place is read right before the press, so the tap lands where the chicken is now.
        var p = chicken.Transform.Position;
        game.Host.PressWorld(new Vector2(p.X, p.Y));
    }

    private static Button Ok(TestGame game, int step) => game.Find("Hint" + step).Transform.Find("ok")!.GameObject.GetComponent<Button>()!;

    private static void EarnAtLeast(TestGame game, int coins)
    {
        // Runs no time at all if the money is already there, and gives up after 900 seconds of
        // play.
        for (int second = 0; StoreAmounts.ParseAmount(game.Store.GetString("money", "10")) < coins; second++)
        {
            Assert.True(second < 900, $"a quarter of an hour of play did not earn {coins} coins");
            game.Host.Advance(1);
        }
    }
}
