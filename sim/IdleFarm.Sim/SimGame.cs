using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Sim;

/// <summary>The farm scene on a save folder, as the game builds it, with the simulator's clock, ledger and store.</summary>
public sealed class SimGame : IDisposable
{
    private readonly DevLog log;
    private readonly JsonLinesAnalytics analytics;

    private SimGame(string folder, int seed, long offset, bool fast)
    {
        Ledger = new Ledger();
        var clock = new SimClock { Offset = offset };
        log = new DevLog(Path.Combine(folder, DevLog.FileName), echo: false, flushEachLine: false);
        analytics = new JsonLinesAnalytics(Path.Combine(folder, JsonLinesAnalytics.FileName), flushEachEvent: false);
        Store = new SimStore(SqliteStore.Open(folder), Ledger);
        // The analytics manager and the panel's and the eggs' subscribers are class-wide: each game starts them afresh.
        FirebaseEventManager.instance = null;
        BuyButton.ClearSubscribers();
        EggPool.ClearSubscribers();
        Scene = new Scene(Store, clock, log, analytics, new RandomSource(seed)) { Drawn = !fast };
        clock.Time = Scene.Time;
        Store.Time = Scene.Time;
        FarmScene.Build(Scene);
        Host = new HeadlessHost(Scene);
        // The first frame starts every component, as the window's first frame does.
        Host.Frame();
    }

    public Ledger Ledger { get; }
    public SimStore Store { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }

    /// <param name="fast">Nothing draws the farm, so what only shows is not made; off, the farm plays as in a window.</param>
    public static SimGame Open(string folder, int seed, long offset, bool fast = true) => new(folder, seed, offset, fast);

    /// <summary>Commits the save and writes out the log's lines and the events; the run does it once a simulated minute.</summary>
    public void Flush()
    {
        Store.Flush();
        log.Flush();
        analytics.Flush();
    }

    public void Dispose()
    {
        Store.Flush();
        Store.Dispose();
        analytics.Dispose();
        log.Dispose();
    }
}
