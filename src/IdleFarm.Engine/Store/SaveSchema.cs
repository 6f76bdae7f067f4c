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

    // The columns of the game's two tables as SQLite lists them: name, type, not null, primary key.
    private static readonly string[] EntryColumns = ["key TEXT 1 1", "int_value INTEGER 0 0", "text_value TEXT 0 0"];
    private static readonly string[] SetAsideColumns =
        ["id INTEGER 0 1", "key TEXT 1 0", "kind TEXT 1 0", "value TEXT 1 0", "set_aside_at TEXT 1 0"];

    /// <summary>
    /// Why a database is not in the shape of this game's saves, or null when it is: the entry table, and the set-aside
    /// table of saves since values were set aside, with exactly their columns, and nothing else (no trigger, no view,
    /// no index, no other table). An empty database is a save not yet made, when <paramref name="emptyIsNew"/>.
    /// </summary>
    /// <exception cref="SqliteError">The file cannot be read.</exception>
    public static string? ShapeProblem(SqliteDb connection, bool emptyIsNew)
    {
        // A file from elsewhere may hold functions in its schema; none of them is ever to run.
        connection.Execute("PRAGMA trusted_schema = OFF");
        bool hasEntry = false;
        using (var objects = connection.Query("SELECT type, name, sql FROM sqlite_master ORDER BY rowid"))
        {
            while (objects.Next())
            {
                string type = Convert.ToString(objects.Value(0), System.Globalization.CultureInfo.InvariantCulture) ?? "";
                string name = Convert.ToString(objects.Value(1), System.Globalization.CultureInfo.InvariantCulture) ?? "";
                string sql = Convert.ToString(objects.Value(2), System.Globalization.CultureInfo.InvariantCulture) ?? "";
                bool ours = type == "table" && name is "entry" or "set_aside" && sql.StartsWith("CREATE TABLE ", StringComparison.Ordinal);
                if (!ours)
                    return $"it holds the {PrintableText.Of(type, 20)} \"{PrintableText.Of(name, 40)}\", which no save of this game has";
                hasEntry |= name == "entry";
            }
        }
        if (!hasEntry)
            return emptyIsNew && connection.Scalar("SELECT count(*) FROM sqlite_master") == "0" ? null : "it has no entry table";
        return ColumnProblem(connection, "entry", EntryColumns)
            ?? (TableExists(connection, "set_aside") ? ColumnProblem(connection, "set_aside", SetAsideColumns) : null);
    }

    /// <summary>Why the entries are not all values the game writes under its keys, or null when they are.</summary>
    public static string? KeyProblem(SqliteDb connection, IKeyRules rules)
    {
        using var rows = connection.Query("SELECT key, int_value, text_value FROM entry");
        while (rows.Next())
        {
            var (key, entry) = StoreEntry.Read(rows);
            string name = $"\"{PrintableText.Of(key, 40)}\"";
            var rule = rules.For(key);
            if (rule == null)
                return $"it holds the key {name}, which is not a key of the game";
            bool holds = rule.Kind == EntryKind.Integer
                ? entry.Kind == StoreEntry.Integer && rule.Accepts(entry.Number)
                : entry.Kind == StoreEntry.Text && rule.Accepts(entry.TextValue!);
            if (!holds)
                return $"its {name} holds {PrintableText.Of(entry.Display, 40)} ({entry.KindName}), "
                    + (entry.Kind == StoreEntry.Text && rule.Kind == EntryKind.Text ? rule.Refusal(entry.Display) : "which is not " + rule.Description);
        }
        return null;
    }

    private static string? ColumnProblem(SqliteDb connection, string table, string[] expected)
    {
        var columns = new List<string>();
        using (var rows = connection.Query($"SELECT name, type, \"notnull\", pk FROM pragma_table_xinfo('{table}')"))
            while (rows.Next())
                columns.Add(string.Join(' ', Enumerable.Range(0, 4).Select(i => Convert.ToString(rows.Value(i), System.Globalization.CultureInfo.InvariantCulture))));
        return columns.SequenceEqual(expected)
            ? null
            : $"its {table} table has the columns ({PrintableText.Of(string.Join(", ", columns.Select(c => string.Join(' ', c.Split(' ')[..2]))), 100)}), not the game's";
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
        new(path, IsDamage(e) ? e.Words : Reason(e), IsDamage(e), e);

    /// <summary>SQLite's own check of every page and index; "ok" or what is wrong.</summary>
    public static string IntegrityCheck(SqliteDb connection) => connection.Scalar("PRAGMA integrity_check");

    public static bool TableExists(SqliteDb connection, string table) =>
        connection.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = ?1", table) != "";
}
