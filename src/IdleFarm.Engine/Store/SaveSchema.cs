using Microsoft.Data.Sqlite;

namespace IdleFarm.Engine;

/// <summary>The tables of a save file and the way to connect to one.</summary>
internal static class SaveSchema
{
    public static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // Without pooling, Dispose really closes the file.
        Pooling = false,
    }.ToString());

    public static void Create(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        // NORMAL: in WAL mode a commit is atomic and survives the process dying; only a power cut can drop the last few.
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS entry (
                key TEXT PRIMARY KEY NOT NULL,
                int_value INTEGER,
                text_value TEXT,
                CHECK ((int_value IS NULL) <> (text_value IS NULL))
            ) WITHOUT ROWID
            """);
        // Values found under the game's keys that the game did not write; the game only ever adds to this table.
        Execute(connection, """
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
    public static string Reason(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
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
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26 or 1;

    public static SaveUnreadableException Unreadable(string path, SqliteException e) =>
        new(path, IsDamage(e) ? e.Message.TrimEnd('.') : Reason(e), IsDamage(e), e);

    /// <summary>SQLite's own check of every page and index; "ok" or what is wrong.</summary>
    public static string IntegrityCheck(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return Convert.ToString(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    public static bool TableExists(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return command.ExecuteScalar() != null;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
