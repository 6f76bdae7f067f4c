using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

/// <summary>A scene on a real save in a temp folder, run by the headless host.</summary>
public sealed class TestGame : IDisposable
{
    private readonly TempFolder? ownFolder;

    public TestGame(string? saveFolder = null)
    {
        if (saveFolder == null)
        {
            ownFolder = new TempFolder();
            saveFolder = ownFolder.Path;
        }
        SaveFolder = saveFolder;
        // The manager of analytics and the panel's subscribers are class-wide: each game starts them afresh.
        FirebaseEventManager.instance = null;
        BuyButton.ClearSubscribers();
        EggPool.ClearSubscribers();
        Store = SqliteStore.Open(saveFolder);
        Scene = new Scene(Store, Clock, Log, Analytics, new RandomSource(Seed), Audio);
        Host = new HeadlessHost(Scene);
    }

    /// <summary>The random source's seed, fixed so that every run draws the same numbers.</summary>
    public const int Seed = 7;

    public string SaveFolder { get; }
    public SqliteStore Store { get; }
    public TestLog Log { get; } = new();
    public ManualClock Clock { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingAudio Audio { get; } = new();
    public Scene Scene { get; }
    public HeadlessHost Host { get; }

    public static TestGame Farm(string? saveFolder = null)
    {
        var game = new TestGame(saveFolder);
        FarmScene.Build(game.Scene);
        return game;
    }

    public GameObject Find(string name) => Scene.Objects.First(o => o.Name == name);

    public T Component<T>() where T : class => Scene.Objects.Select(o => o.GetComponent<T>()).First(c => c != null)!;

    public void Dispose()
    {
        Store.Dispose();
        ownFolder?.Dispose();
    }
}
