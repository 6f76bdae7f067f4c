namespace IdleFarm.Engine;

/// <summary>The tables of a save file and the way to connect to one.</summary>
internal static class SaveSchema
{
    /// <exception cref="SqliteError">The file cannot be opened in that mode.</exception>
    public static SqliteDb Connect(string path, SqliteOpenMode mode) => SqliteDb.Open(path, mode);

    public static void Create(SqliteDb connection)
    {
        connection.Execute("PRAGMA journal_mode = WAL");
        // NORMAL: in WAL mode a commit is atomic and survives the process dying; only a power cut can drop the last few.
        connection.Execute("PRAGMA synchronous = NORMAL");
        connection.Execute("""
            CREATE TABLE IF NOT EXISTS entry (
                key TEXT PRIMARY KEY NOT NULL,
                int_value INTEGER,
                text_value TEXT,
                CHECK ((int_value IS NULL) <> (text_value IS NULL))
            ) WITHOUT ROWID
            """);
        // Values found under the game's keys that the game did not write; the game only ever adds to this table.
        connection.Execute("""
            CREATE TABLE IF NOT EXISTS set_aside (
                id INTEGER PRIMARY KEY,
                key TEXT NOT NULL,
                kind TEXT NOT NULL,
                value TEXT NOT NULL,
                set_aside_at TEXT NOT NULL
            )
            """);
    }

    /// <summary>Why a write failed, in the player's words.</summary>
    public static string Reason(SqliteError e) => (e.Code & 0xFF) switch
    {
        13 => "the disk is full",
        8 => "the save folder is read-only",
        10 => "the disk reports a read or write error",
        14 => "the save file cannot be opened",
        5 or 6 => "the save is busy",
        11 or 26 => "the save file is damaged",
        _ => "the save cannot be written",
    };

    /// <summary>The file is broken or not a save, rather than out of reach.</summary>
    public static bool IsDamage(SqliteError e) => (e.Code & 0xFF) is 11 or 26 or 1;

    public static SaveUnreadableException Unreadable(string path, SqliteError e) =>
        new(path, IsDamage(e) ? e.Message.TrimEnd('.') : Reason(e), IsDamage(e), e);

    /// <summary>SQLite's own check of every page and index; "ok" or what is wrong.</summary>
    public static string IntegrityCheck(SqliteDb connection) => connection.Scalar("PRAGMA integrity_check");

    public static bool TableExists(SqliteDb connection, string table) =>
        connection.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = ?1", table) != "";
}
