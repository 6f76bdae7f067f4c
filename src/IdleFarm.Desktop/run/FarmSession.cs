using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Desktop;

/// <summary>One game on one save folder: the lock, the store and its backups, the log, the event file and the farm scene built on them.</summary>
public sealed class FarmSession : IDisposable
{
    /// <summary>How often a playing game backs its save up; it does again when it closes.</summary>
    public static readonly TimeSpan BackupEvery = TimeSpan.FromMinutes(5);

    private readonly SaveLock saveLock;
    private readonly DevLog log;
    private readonly JsonLinesAnalytics analytics;
    private readonly SqliteStore store;

    private FarmSession(string folder, SaveLock saveLock, DevLog log, JsonLinesAnalytics analytics, SqliteStore store, Scene scene,
        WindowAudio? sound)
    {
        Sound = sound;
        this.store = store;
        Folder = folder;
        this.saveLock = saveLock;
        this.log = log;
        this.analytics = analytics;
        Scene = scene;
    }

    public Scene Scene { get; }

    /// <summary>The save folder; screenshots go beside the save.</summary>
    public string Folder { get; }

    public ILog Log => log;

    /// <summary>The window's sound, or null where the farm plays silent (headless, or muted for the run).</summary>
    public WindowAudio? Sound { get; }

    /// <exception cref="LaunchException">The save folder cannot be written.</exception>
    /// <exception cref="SaveInUseException">Another game plays this save.</exception>
    /// <exception cref="SaveUnreadableException">The save file is out of reach, or damaged with no backup that opens.</exception>
    /// <param name="verbose">The developer log also goes to the console, not only to its file.</param>
    /// <param name="seed">Seeds the scene's one source of random numbers, so that the farm plays the same every time.</param>
    /// <param name="sound">Where the farm's sounds go; with none they are only written down.</param>
    public static FarmSession Open(string folder, bool verbose = false, int? seed = null, WindowAudio? sound = null)
    {
        SaveFolderCheck.EnsureWritable(folder);
        var saveLock = SaveLock.Acquire(folder);
        DevLog? log = null;
        IStore? store = null;
        JsonLinesAnalytics? analytics = null;
        try
        {
            log = new DevLog(Path.Combine(folder, DevLog.FileName), echo: verbose);
            var clock = new SystemClock();
            var backups = new SaveBackups(folder, clock);
            var sqlite = SaveRecovery.Open(folder, backups, clock, out var recovered);
            store = sqlite;
            // The save may be new, or a backup in place of a damaged one: the lock goes with the file now there.
            saveLock.HoldSave();
            sqlite.BackUpEvery(backups, BackupEvery);
            Scene? scene = null;
            var events = Path.Combine(folder, JsonLinesAnalytics.FileName);
            analytics = new JsonLinesAnalytics(events, () => Tell(scene, $"Analytics events cannot be written to {events}; playing on without them."));
            scene = new Scene(store, clock, log, analytics, seed is { } n ? new RandomSource(n) : null, sound);
            if (recovered is { } note)
            {
                log.Error(note.Line);
                Console.Error.WriteLine("idle-farm: " + note.Line);
                scene.Notices.Post(note.Brief);
            }
            FarmScene.Build(scene);
            return new FarmSession(folder, saveLock, log, analytics, sqlite, scene, sound);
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

    /// <summary>Says something to the player in one line on the console and in the window.</summary>
    private static void Tell(Scene? scene, string line)
    {
        Console.Error.WriteLine("idle-farm: " + line);
        scene?.Notices.Post(line);
    }

    public void Dispose()
    {
        try
        {
            Scene.Store.Commit();
            // Closing the store backs the save up.
            Scene.Store.Dispose();
            if (store.CommitProblem is { } problem)
                Console.Error.WriteLine($"idle-farm: The last changes were not saved ({problem}); the save keeps what was saved last, "
                    + $"and the backups are in {Path.Combine(Folder, SaveBackups.FolderName)}.");
        }
        finally
        {
            Sound?.Dispose();
            analytics.Dispose();
            // The lock goes only after the last commit, so a new game never sees a half-written save.
            saveLock.Dispose();
            log.Dispose();
        }
    }
}
