namespace IdleFarm.Desktop;

/// <summary>How long the window plays and what it leaves behind: nothing, a screenshot, or frame statistics.</summary>
public sealed record WindowPlan(double? StopAfterSeconds = null, string? ScreenshotPath = null, bool Bench = false,
    BenchPlayer Player = BenchPlayer.Idle)
{
    /// <summary>Every frame plays 1/60 s of game time and is drawn; the plan's seconds are game time.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Drawn by the reference renderer, everything every frame, instead of the window's own.</summary>
    public bool Reference { get; init; }

    /// <summary>Steps played instead of the player's input, on game time.</summary>
    public IReadOnlyList<ScriptStep>? Script { get; init; }

    public static WindowPlan Play { get; } = new();

    public static WindowPlan Screenshot(string path, double afterSeconds) => new(afterSeconds, path);

    public static WindowPlan Benchmark(double seconds, BenchPlayer player = BenchPlayer.Idle) => new(seconds, Bench: true, Player: player);

    /// <summary>Who plays: the script, the benchmark's player (also a fixed-step screenshot's dragging one), or the player.</summary>
    public IInputDriver Input() =>
        Script != null ? new ScriptedInput(Script)
        : Bench || Player != BenchPlayer.Idle ? new BenchInput(Player)
        : new PlayerInput();
}
