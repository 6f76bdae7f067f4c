using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Desktop;

/// <summary>One game on one save folder: the lock, the store, the log and the farm scene built on them.</summary>
public sealed class FarmSession : IDisposable
{
    private readonly SaveLock saveLock;
    private readonly DevLog log;

    private FarmSession(SaveLock saveLock, DevLog log, Scene scene)
    {
        this.saveLock = saveLock;
        this.log = log;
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
        try
        {
            log = new DevLog(Path.Combine(folder, DevLog.FileName));
            store = SqliteStore.Open(folder);
            var scene = new Scene(store, new SystemClock(), log);
            FarmScene.Build(scene);
            return new FarmSession(saveLock, log, scene);
        }
        catch
        {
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
            // The lock goes only after the last commit, so a new game never sees a half-written save.
            saveLock.Dispose();
            log.Dispose();
        }
    }
}
