using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Desktop;

/// <summary>One game on one save folder: the lock, the store, the log, the event file and the farm scene built on them.</summary>
public sealed class FarmSession : IDisposable
{
    private readonly SaveLock saveLock;
    private readonly DevLog log;
    private readonly JsonLinesAnalytics analytics;

    private FarmSession(SaveLock saveLock, DevLog log, JsonLinesAnalytics analytics, Scene scene)
    {
        this.saveLock = saveLock;
        this.log = log;
        this.analytics = analytics;
        Scene = scene;
    }

    public Scene Scene { get; }

    public ILog Log => log;

    /// <exception cref="SaveInUseException">Another game plays this save.</exception>
    /// <exception cref="SaveUnreadableException">The save file is damaged or not ours.</exception>
    public static FarmSession Open(string folder)
    {
        var saveLock = SaveLock.Acquire(folder);
        DevLog? log = null;
        IStore? store = null;
        JsonLinesAnalytics? analytics = null;
        try
        {
            log = new DevLog(Path.Combine(folder, DevLog.FileName));
            store = SqliteStore.Open(folder);
            analytics = new JsonLinesAnalytics(Path.Combine(folder, JsonLinesAnalytics.FileName));
            var scene = new Scene(store, new SystemClock(), log, analytics);
            FarmScene.Build(scene);
            return new FarmSession(saveLock, log, analytics, scene);
        }
        catch
        {
            analytics?.Dispose();
            store?.Dispose();
            log?.Dispose();
            saveLock.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        try
        {
            Scene.Store.Commit();
            Scene.Store.Dispose();
        }
        finally
        {
            analytics.Dispose();
            // The lock goes only after the last commit, so a new game never sees a half-written save.
            saveLock.Dispose();
            log.Dispose();
        }
    }
}
