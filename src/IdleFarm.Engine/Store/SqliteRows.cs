using SQLitePCL;

namespace IdleFarm.Engine;

/// <summary>The rows of a prepared query, read one at a time; each value as SQLite holds it.</summary>
internal sealed class SqliteRows : IDisposable
{
    private readonly SqliteDb _db;
    private readonly sqlite3_stmt _statement;

    public SqliteRows(SqliteDb db, sqlite3_stmt statement)
    {
        _db = db;
        _statement = statement;
    }

    /// <summary>Moves to the next row; false after the last.</summary>
    public bool Next()
    {
        int result = raw.sqlite3_step(_statement);
        _db.Check(result);
        return result == raw.SQLITE_ROW;
    }

    /// <summary>A long, a double, a string, a byte array, or null for no value.</summary>
    public object? Value(int column) => raw.sqlite3_column_type(_statement, column) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(_statement, column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(_statement, column),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(_statement, column).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(_statement, column).ToArray(),
        _ => null,
    };

    public void Dispose() => _statement.Dispose();
}
