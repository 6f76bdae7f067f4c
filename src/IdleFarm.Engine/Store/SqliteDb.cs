using SQLitePCL;

namespace IdleFarm.Engine;

/// <summary>One open connection to an SQLite file, on SQLite's own calls: open, run, query, back up, close.</summary>
internal sealed class SqliteDb : IDisposable
{
    // A statement run while another connection holds the file's lock (a backup, a checkpoint) waits this long for it.
    private const int BusyWaitMilliseconds = 30_000;

    static SqliteDb() => Batteries_V2.Init();

    private SqliteDb(sqlite3 handle) => Handle = handle;

    public sqlite3 Handle { get; }

    /// <exception cref="SqliteError">The file cannot be opened in that mode.</exception>
    public static SqliteDb Open(string path, SqliteOpenMode mode)
    {
        int flags = mode switch
        {
            SqliteOpenMode.ReadOnly => raw.SQLITE_OPEN_READONLY,
            SqliteOpenMode.ReadWrite => raw.SQLITE_OPEN_READWRITE,
            _ => raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE,
        };
        return Open(path, flags);
    }

    /// <summary>Opens a file read-only as one that nothing changes meanwhile, as on a disk that cannot be written.</summary>
    public static SqliteDb OpenImmutable(string path) =>
        Open(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", raw.SQLITE_OPEN_READONLY | raw.SQLITE_OPEN_URI);

    private static SqliteDb Open(string name, int flags)
    {
        int result = raw.sqlite3_open_v2(name, out var handle, flags, null);
        if (result != raw.SQLITE_OK)
        {
            var error = Error(result, handle);
            handle.Dispose();
            throw error;
        }
        raw.sqlite3_busy_timeout(handle, BusyWaitMilliseconds);
        return new SqliteDb(handle);
    }

    /// <summary>From now on a statement that finds the file locked fails at once instead of waiting for it.</summary>
    public void NeverWait() => raw.sqlite3_busy_timeout(Handle, 0);

    /// <summary>Runs every statement of <paramref name="sql"/> (no outside values: those go through <see cref="Query"/>).</summary>
    public void Execute(string sql) => Check(raw.sqlite3_exec(Handle, sql));

    /// <summary>Prepares a query; each of <paramref name="values"/> is bound as text to ?1, ?2, ...</summary>
    public SqliteRows Query(string sql, params string[] values)
    {
        Check(raw.sqlite3_prepare_v2(Handle, sql, out var statement));
        var rows = new SqliteRows(this, statement);
        try
        {
            for (int i = 0; i < values.Length; i++)
                Check(raw.sqlite3_bind_text(statement, i + 1, values[i]));
        }
        catch
        {
            rows.Dispose();
            throw;
        }
        return rows;
    }

    /// <summary>The first column of the first row, as text; "" when there is no row or no value.</summary>
    public string Scalar(string sql, params string[] values)
    {
        using var rows = Query(sql, values);
        return rows.Next() && rows.Value(0) is { } value ? Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";
    }

    /// <summary>Copies the whole database into <paramref name="target"/> with SQLite's online backup, in one pass.</summary>
    public void BackUpTo(SqliteDb target)
    {
        using var backup = raw.sqlite3_backup_init(target.Handle, "main", Handle, "main");
        if (backup == null || backup.IsInvalid)
            target.Check(raw.sqlite3_errcode(target.Handle));
        int result = raw.sqlite3_backup_step(backup, -1);
        if (result != raw.SQLITE_DONE)
            target.Check(result);
    }

    /// <summary>Throws the connection's last error for any result but success, a row or the end of the rows.</summary>
    public void Check(int result)
    {
        if (result is not (raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE))
            throw Error(result, Handle);
    }

    // The connection's message may belong to an earlier call (a failed backup step leaves "not an error" there); then
    // SQLite's words for the result code itself say what happened.
    private static SqliteError Error(int result, sqlite3 handle)
    {
        string words = handle != null && !handle.IsInvalid && (raw.sqlite3_errcode(handle) & 0xFF) == (result & 0xFF)
            ? raw.sqlite3_errmsg(handle).utf8_to_string()
            : raw.sqlite3_errstr(result).utf8_to_string();
        return new SqliteError(result, words);
    }

    public void Dispose() => Handle.Dispose();
}
