namespace IdleFarm.Engine;

/// <summary>A call into SQLite that failed, with SQLite's result code and its own words for it.</summary>
public sealed class SqliteError(int code, string words) : Exception($"SQLite error {code}: {words}")
{
    /// <summary>SQLite's result code; its low byte is the primary code (13 full, 8 read-only, 11 damaged, ...).</summary>
    public int Code { get; } = code;

    /// <summary>SQLite's own words for the failure: "database or disk is full".</summary>
    public string Words { get; } = words;
}
