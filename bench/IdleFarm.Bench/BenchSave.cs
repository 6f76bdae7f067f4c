namespace IdleFarm.Bench;

/// <summary>A save folder of its own for one benchmark run: a new game, or the late-game farm; removed afterwards.</summary>
public sealed class BenchSave : IDisposable
{
    public BenchSave(bool late)
    {
        Folder = Path.Combine(Path.GetTempPath(), "idle-farm-bench-window-" + Guid.NewGuid().ToString("N"));
        if (late)
            LateGameSave.Write(Folder);
    }

    public string Folder { get; }

    public void Dispose()
    {
        if (Directory.Exists(Folder))
            Directory.Delete(Folder, recursive: true);
    }
}
