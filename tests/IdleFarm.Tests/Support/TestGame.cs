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
        Store = SqliteStore.Open(saveFolder);
        Scene = new Scene(Store, Clock, Log);
        Host = new HeadlessHost(Scene);
    }

    public string SaveFolder { get; }
    public SqliteStore Store { get; }
    public TestLog Log { get; } = new();
    public ManualClock Clock { get; } = new();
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
