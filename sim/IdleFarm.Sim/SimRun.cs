using System.Diagnostics;
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Sim;

/// <summary>
/// One bot playing the real farm scene on its own save for a number of simulated days, with a row of the timeline
/// and a check of the invariants every simulated minute.
/// </summary>
public sealed class SimRun
{
    public const int FramesPerSecond = 60;
    private const long SecondsPerMinute = 60;

    private readonly string strategy;
    private readonly double days;
    private readonly int seed;
    private readonly string folder;
    private readonly bool fast;

    /// <param name="fast">Step the farm the fast way, with nothing made that only shows; off, as a window plays it.</param>
    public SimRun(string strategy, double days, int seed, string folder, bool fast = true)
    {
        this.strategy = strategy;
        this.days = days;
        this.seed = seed;
        this.folder = folder;
        this.fast = fast;
    }

    public string SaveFolder => Path.Combine(folder, "save");

    /// <summary>Plays the run; <paramref name="progress"/> hears the share of it done now and then.</summary>
    /// <exception cref="InvariantBroken">A rule of the save broke; the run stops there.</exception>
    public RunResult Play(Action<double>? progress = null)
    {
        if (Directory.Exists(SaveFolder))
            Directory.Delete(SaveFolder, recursive: true);
        Directory.CreateDirectory(SaveFolder);
        long total = (long)Math.Round(days * 86400);
        var rows = new List<TimelineRow>();
        var levels = new SortedDictionary<int, long> { [1] = 0 };
        var pens = new SortedDictionary<int, long> { [1] = 0 };
        var invariants = new Invariants(strategy);
        var watch = Stopwatch.StartNew();
        Ledger ledger;
        using (var game = SimGame.Open(SaveFolder, seed, offset: 0, fast))
        {
            ledger = game.Ledger;
            var bot = Bot.Create(strategy, new FarmControls(game.Scene), game.Host, ledger);
            var scene = game.Scene;
            var earnedBefore = BigInteger.Zero;
            int level = 1, open = 1;
            // The level and the locks are whole numbers: they are read again only after such a write.
            int intWrites = -1;
            for (long second = 0; second < total; second++)
            {
                int start = scene.Time.FrameCount;
                bot.Act(second);
                for (int done = scene.Time.FrameCount - start; done < FramesPerSecond; done++)
                    game.Host.Frame();
                if (game.Store.IntWrites != intWrites)
                {
                    intWrites = game.Store.IntWrites;
                    if (game.Store.GetInt(SaveKeys.Level, 1) is var nowLevel && nowLevel > level)
                        levels.TryAdd(level = nowLevel, second + 1);
                    if (PensOpen(game.Store) is var nowOpen && nowOpen > open)
                        pens.TryAdd(open = nowOpen, second + 1);
                }
                if ((second + 1) % SecondsPerMinute != 0 && second + 1 != total)
                    continue;
                game.Flush();
                var row = Row(game.Store, second + 1, ledger.Earned - earnedBefore, SecondsPerMinute);
                earnedBefore = ledger.Earned;
                rows.Add(row);
                invariants.Check(row, ledger, game.Store.Save);
                progress?.Invoke((second + 1) / (double)total);
            }
        }
        double wall = watch.Elapsed.TotalSeconds;
        LoadsAgain(rows[^1], total, invariants);
        return new RunResult(strategy, days, seed, rows, levels, pens, ledger, wall, invariants.Checks);
    }

    /// <summary>The game opens the final save and plays a second of it: the level and the wallet are where the run left them.</summary>
    private void LoadsAgain(TimelineRow last, long seconds, Invariants invariants)
    {
        try
        {
            using var game = SimGame.Open(SaveFolder, seed, offset: seconds, fast);
            game.Host.Advance(1);
            var money = game.Store.GetAmount(SaveKeys.Money, "10");
            if (game.Store.GetInt(SaveKeys.Level, 1) != last.Level || money < last.Money)
                invariants.Broke(last, $"the game loaded the final save at level {game.Store.GetInt(SaveKeys.Level, 1)} with {money}, not level {last.Level} with {last.Money}");
            if (game.Store.Save.SetAsideCount() > 0)
                invariants.Broke(last, "the game set values of the final save aside when it loaded it");
        }
        catch (SaveUnreadableException e)
        {
            invariants.Broke(last, "the game could not load the final save: " + e.Message);
        }
    }

    private static TimelineRow Row(IStore store, long seconds, BigInteger earned, long over) => new(
        seconds,
        store.GetAmount(SaveKeys.Money, "10"),
        (double)earned / over,
        store.GetInt(SaveKeys.Level, 1),
        PensOpen(store),
        store.GetAmount(SaveKeys.Capacity, "4"),
        store.GetAmount(SaveKeys.CapacityPerSecond, "2"),
        store.GetInt(SaveKeys.GlobalBonus, 0));

    private static int PensOpen(IStore store)
    {
        int open = 0;
        for (int id = 0; id < FarmScene.Pens; id++)
            if (InitChicken.IsOpen(store, id))
                open++;
        return open;
    }
}
