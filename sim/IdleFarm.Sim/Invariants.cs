using IdleFarm.Engine;

namespace IdleFarm.Sim;

/// <summary>
/// What every save must keep, checked once a simulated minute and at the end: the wallet never negative and never
/// lowered but by a purchase, the level and the pens open never falling, nothing set aside by the key table, and a
/// file that passes SQLite's integrity check.
/// </summary>
public sealed class Invariants(string strategy)
{
    public static readonly string[] Rules =
    {
        "the wallet is never negative",
        "the wallet loses money only to a purchase",
        "the level never falls",
        "the pens open never fall",
        "the key table sets nothing aside",
        "the save passes SQLite's integrity check",
        "the game loads the final save",
    };

    private TimelineRow? last;

    /// <summary>How many times the rules were checked.</summary>
    public int Checks { get; private set; }

    public void Check(TimelineRow row, Ledger ledger, SqliteStore save)
    {
        if (row.Money < 0)
            Broke(row, $"the wallet is negative: {row.Money}");
        if (!ledger.Unexplained.IsZero)
            Broke(row, $"the wallet lost {ledger.Unexplained} that no purchase accounts for");
        if (last != null && row.Level < last.Level)
            Broke(row, $"the level fell from {last.Level} to {row.Level}");
        if (last != null && row.PensOpen < last.PensOpen)
            Broke(row, $"the pens open fell from {last.PensOpen} to {row.PensOpen}");
        if (save.SetAsideCount() is var setAside and > 0)
            Broke(row, $"the key table set {setAside} value(s) aside");
        if (save.CheckIntegrity() is var verdict && verdict != "ok")
            Broke(row, $"the save fails SQLite's integrity check: {verdict}");
        last = row;
        Checks++;
    }

    public void Broke(TimelineRow row, string what) => throw new InvariantBroken(strategy, row.Seconds, what);
}
