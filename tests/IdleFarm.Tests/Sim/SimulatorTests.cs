/*
 * Runs the simulator's bots on temporary saves and checks their rows, ledgers and files, from a
 * single `SimRun` up to the command-line program. `Play` returns a row per simulated minute plus
 * one at the end, and the save it leaves is then opened to compare with those rows. Two further
 * tests compare farms stepped in different ways, which must agree on everything that counts in
 * play.
 */
using IdleFarm.Engine;
using IdleFarm.Game;
using IdleFarm.Sim;

namespace IdleFarm.Tests;

public class SimulatorTests
{
    /// <summary>
    /// Run lengths are given in days: 2 / 24 of a day is 7200 seconds, which makes 120 rows.
    /// </summary>
    private const double TwoHours = 2.0 / 24;

    [Theory]
    [InlineData(Bot.GreedyName)]
    [InlineData(Bot.TapperName)]
    public void ABotPlaysTwoHoursOnARealSaveWithEveryInvariantHeld(string strategy)
    {
        using var folder = new TempFolder();
        var run = new SimRun(strategy, TwoHours, seed: 3, folder.Path);
        var result = run.Play();

        Assert.Equal(120, result.Rows.Count);
        // The invariants are checked once for each row.
        Assert.Equal(result.Rows.Count, result.InvariantChecks);
        var last = result.Rows[^1];
        Assert.Equal(7200, last.Seconds);
        // Two hours of claims and purchases open pens, and every purchase went through the panels.
        Assert.True(last.Level >= 40, $"level {last.Level}");
        Assert.True(last.PensOpen >= 5, $"{last.PensOpen} pens open");
        Assert.True(result.Ledger.CountOf(PurchaseKind.PenLevel) > 50);
        Assert.True(result.Ledger.CountOf(PurchaseKind.Capacity) > 0);
        Assert.True(result.Ledger.Deliveries > 1000);
        // The save on disk is the one the game plays: the same level and wallet.
        using var store = SqliteStore.Open(run.SaveFolder);
        // The fallbacks are those of a new farm, so with the level at 40 or more a save that lacks
        // the key fails here.
        Assert.Equal(last.Level, store.GetInt(SaveKeys.Level, 1));
        Assert.Equal(last.Money, StoreAmounts.ParseAmount(store.GetString(SaveKeys.Money, "10")));
        Assert.Equal("ok", store.CheckIntegrity());
    }

    [Fact]
    public void AClaimingBotReachesEachLevelAsTheLevelTimerSays()
    {
        using var folder = new TempFolder();
        var result = new SimRun(Bot.ClaimName, TwoHours, seed: 3, folder.Path).Play();

        // A level takes 150 s; the bot sees it done at the next whole second, opens the modal and claims a second later,
        // or one second more when the chest showed at that moment.
        var reached = result.LevelReached.OrderBy(l => l.Key).Select(l => l.Value).ToArray();
        // The 47 gaps between 48 levels take 7144 to 7191 seconds at 152 to 153 each. A 48th gap
        // would need at least 7296, more than the 7200 of the run.
        Assert.Equal(48, reached.Length);
        for (int i = 1; i < reached.Length; i++)
            Assert.InRange(reached[i] - reached[i - 1], 152, 153);
        Assert.Equal(1, result.Rows[^1].PensOpen);
        Assert.Equal(0, result.Ledger.CountOf(PurchaseKind.PenLevel) + result.Ledger.CountOf(PurchaseKind.Capacity));
        // The first entry is the level the farm starts on, which no claim led to, so there is one
        // reward fewer than levels.
        Assert.Equal(result.Ledger.CountOf(PurchaseKind.LevelReward), reached.Length - 1);
    }

    [Fact]
    public void TheTimelineHasItsColumnsAndReadsBackRowForRow()
    {
        using var folder = new TempFolder();
        var result = new SimRun(Bot.GreedyName, 0.01, seed: 5, folder.Path).Play();
        var path = Path.Combine(folder.Path, Timeline.FileName);
        Timeline.Write(path, result.Rows);

        var lines = File.ReadAllLines(path);
        Assert.Equal("seconds,money,income_per_s,level,pens_open,capacity,production_per_s,global_bonus", lines[0]);
        Assert.All(lines.Skip(1), line => Assert.Equal(8, line.Split(',').Length));
        Assert.Equal(result.Rows, Timeline.Read(path));
        // A run of 0.01 days is 864 seconds: 14 rows on whole minutes, then a last one at the end.
        // That last row need not fall on a minute, so it is left out of the comparison.
        Assert.Equal(Enumerable.Range(1, result.Rows.Count).Select(m => m * 60L).Take(result.Rows.Count - 1), result.Rows.SkipLast(1).Select(r => r.Seconds));
    }

    /// <summary>
    /// Both runs share the bot, the seed and a length of six hours, so `fast` is the one thing that
    /// can make them differ.
    /// </summary>
    [Fact]
    public void AFarmSteppedTheFastWayEndsInTheSaveOfOneSteppedThePlainWay()
    {
        // The tapping bot taps chickens and presses the panels over the walking flock, so the walkers' places count.
        using var fast = new TempFolder();
        using var plain = new TempFolder();
        var fastRun = new SimRun(Bot.TapperName, 0.25, seed: 1, fast.Path, fast: true);
        var plainRun = new SimRun(Bot.TapperName, 0.25, seed: 1, plain.Path, fast: false);
        var fastResult = fastRun.Play();
        var plainResult = plainRun.Play();

        Assert.Equal(plainResult.Rows, fastResult.Rows);
        Assert.Equal(plainResult.LevelReached, fastResult.LevelReached);
        Assert.True(plainResult.Ledger.Deliveries > 100);
        using var fastSave = SqliteStore.Open(fastRun.SaveFolder);
        using var plainSave = SqliteStore.Open(plainRun.SaveFolder);
        // Compares the whole save, which also covers values that no row or ledger shows. The
        // checks around it make sure the run had deliveries and a saved click bonus to compare.
        Assert.Equal(plainSave.Entries(), fastSave.Entries());
        Assert.Contains(plainSave.Entries(), e => e.Key == SaveKeys.BonusX2PerClick);
    }

    [Fact]
    public void AFarmNothingDrawsLaysNoEggsButWalksAndDrawsItsNumbersAsADrawnOne()
    {
        using var drawn = TestGame.Farm();
        using var unseen = TestGame.Farm();
        // Switched off before the first step, so the two farms differ in this from the start.
        unseen.Scene.Drawn = false;
        int mostDrawn = 0, mostUnseen = 0;
        for (int second = 0; second < 60; second++)
        {
            drawn.Host.Advance(1);
            unseen.Host.Advance(1);
            // Keeps the highest count seen at any whole second, so the result does not depend on
            // how many eggs lie there when the loop ends.
            mostDrawn = Math.Max(mostDrawn, drawn.Scene.Objects.Count(o => o.Name == "egg"));
            mostUnseen = Math.Max(mostUnseen, unseen.Scene.Objects.Count(o => o.Name == "egg"));
        }

        // Each pen keeps one hidden egg to copy; the walking chicken lays copies of it only where the farm is drawn.
        Assert.True(mostDrawn > FarmScene.Pens, $"{mostDrawn} eggs");
        Assert.Equal(FarmScene.Pens, mostUnseen);
        for (int i = 1; i <= 5; i++)
            Assert.Equal(drawn.Find("Chicken" + i).Transform.Position, unseen.Find("Chicken" + i).Transform.Position);
        // Takes the next number from each generator. They match when both farms have drawn equally
        // often, so skipping the eggs must not skip their draws.
        Assert.Equal(drawn.Scene.Random.Range(0, 1), unseen.Scene.Random.Range(0, 1));
    }

    [Fact]
    public void AllStrategiesWriteTheirTablesAndPlotsAndThePlotsOfAll()
    {
        using var folder = new TempFolder();
        // Starts the built program as a separate process, so its argument parsing and exit code
        // are tested too.
        var run = GameProcess.RunToEnd(GameProcess.Info("dotnet", Path.Combine(AppContext.BaseDirectory, "IdleFarm.Sim.dll"),
            "--strategy", "all", "--days", "0.005", "--out", folder.Path));

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        foreach (var strategy in Bot.Names)
        {
            Assert.Contains($"{strategy}: level ", run.Output);
            var own = Path.Combine(folder.Path, strategy);
            // 0.005 days is 432 seconds: seven whole minutes and the end make eight rows.
            Assert.Equal(8, Timeline.Read(Path.Combine(own, Timeline.FileName)).Count);
            Assert.Contains("every simulated minute and at the end; all held", File.ReadAllText(Path.Combine(own, Summary.FileName)));
            Assert.All(Plots.FileNames, png => Assert.True(new FileInfo(Path.Combine(own, png)).Length > 1000, png));
        }
        // The plots that cover all strategies lie in the output folder itself, beside the folders
        // of the single ones.
        Assert.All(Plots.FileNames, png => Assert.True(new FileInfo(Path.Combine(folder.Path, png)).Length > 1000, png));
    }
}
