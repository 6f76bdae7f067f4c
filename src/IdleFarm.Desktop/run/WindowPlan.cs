namespace IdleFarm.Desktop;

/// <summary>How long the window plays and what it leaves behind: nothing, a screenshot, or frame statistics.</summary>
public sealed record WindowPlan(double? StopAfterSeconds = null, string? ScreenshotPath = null, bool Bench = false,
    BenchPlayer Player = BenchPlayer.Idle)
{
    public static WindowPlan Play { get; } = new();

    public static WindowPlan Screenshot(string path, double afterSeconds) => new(afterSeconds, path);

    public static WindowPlan Benchmark(double seconds, BenchPlayer player = BenchPlayer.Idle) => new(seconds, Bench: true, Player: player);
}
