using System.Text;
using SQLitePCL;

namespace IdleFarm.Engine;

/// <summary>
/// The statements of a commit, prepared once on the store's connection and stepped directly: a commit comes every
/// second or so, and preparing "BEGIN" and "COMMIT" afresh each time doubled its cost. A failing step throws the
/// same <see cref="SqliteError"/> any other call would.
/// </summary>
internal sealed class CommitStatements : IDisposable
{
    private readonly SqliteDb _db;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _deleteAll;
    private readonly sqlite3_stmt _setAside;
    // Text is bound from here (SQLite copies it), so a commit does not allocate for the values it writes.
    private byte[] _utf8 = new byte[256];

    public CommitStatements(SqliteDb connection)
    {
        _db = connection;
        _begin = Prepare("BEGIN");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare("INSERT OR REPLACE INTO entry (key, int_value, text_value) VALUES (?1, ?2, ?3)");
        _deleteAll = Prepare("DELETE FROM entry");
        _setAside = Prepare("INSERT INTO set_aside (key, kind, value, set_aside_at) VALUES (?1, ?2, ?3, ?4)");
    }

    public void Begin() => Run(_begin);

    public void Commit() => Run(_commit);

    /// <summary>Ends a transaction that failed; SQLite may have ended it already, which is no fault.</summary>
    public void RollBack()
    {
        raw.sqlite3_step(_rollback);
        raw.sqlite3_reset(_rollback);
    }

    public void DeleteAll() => Run(_deleteAll);

    public void Upsert(string key, StoreEntry entry)
    {
        BindText(_upsert, 1, key);
        if (entry.Kind == StoreEntry.Integer)
        {
            Check(raw.sqlite3_bind_int64(_upsert, 2, entry.Number));
            Check(raw.sqlite3_bind_null(_upsert, 3));
        }
        else
        {
            Check(raw.sqlite3_bind_null(_upsert, 2));
            BindText(_upsert, 3, entry.TextValue!);
        }
        Run(_upsert);
    }

    public void Insert(SetAsideValue value)
    {
        BindText(_setAside, 1, value.Key);
        BindText(_setAside, 2, value.Kind);
        BindText(_setAside, 3, value.Value);
        BindText(_setAside, 4, value.At);
        Run(_setAside);
    }

    public void Dispose()
    {
        // Before the connection closes: SQLite keeps a connection with live statements open.
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _deleteAll, _setAside })
            statement.Dispose();
    }

    private sqlite3_stmt Prepare(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_db.Handle, sql, out var statement));
        return statement;
    }

    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        int length = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (length > _utf8.Length)
            _utf8 = new byte[Math.Max(length, _utf8.Length * 2)];
        int used = Encoding.UTF8.GetBytes(text, _utf8);
        Check(raw.sqlite3_bind_text(statement, index, _utf8.AsSpan(0, used)));
    }

    // Reset whatever the step gave, so the statement is ready for the next commit and holds no lock.
    private void Run(sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        Check(result);
    }

    private void Check(int result) => _db.Check(result);
}
