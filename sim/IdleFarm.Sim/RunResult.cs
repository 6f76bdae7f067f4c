namespace IdleFarm.Sim;

/// <summary>What one strategy's run found, for its summary and the plots.</summary>
public sealed record RunResult(
    string Strategy,
    double Days,
    int Seed,
    IReadOnlyList<TimelineRow> Rows,
    IReadOnlyDictionary<int, long> LevelReached,
    IReadOnlyDictionary<int, long> PenOpened,
    Ledger Ledger,
    double WallSeconds,
    int InvariantChecks);
