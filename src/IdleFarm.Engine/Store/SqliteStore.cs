using System.Globalization;
using Microsoft.Data.Sqlite;

namespace IdleFarm.Engine;

/// <summary>The store kept in "save.db": memory serves reads, SQLite makes each commit durable as a whole.</summary>
public sealed class SqliteStore : IStore
{
    public const string FileName = "save.db";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _intValue;
    private readonly SqliteParameter _textValue;
    private readonly SqliteCommand _deleteAll;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private bool _deleteAllPending;
    private bool _disposed;

    private SqliteStore(SqliteConnection connection)
    {
        _connection = connection;
        Execute("PRAGMA journal_mode = WAL");
        // NORMAL: in WAL mode a commit is atomic and survives the process dying; only a power cut can drop the last few.
        Execute("PRAGMA synchronous = NORMAL");
        Execute("""
            CREATE TABLE IF NOT EXISTS entry (
                key TEXT PRIMARY KEY NOT NULL,
                int_value INTEGER,
                text_value TEXT,
                CHECK ((int_value IS NULL) <> (text_value IS NULL))
            ) WITHOUT ROWID
            """);
        Load();

        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT OR REPLACE INTO entry (key, int_value, text_value) VALUES ($key, $int, $text)";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _intValue = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _textValue = _upsert.Parameters.Add("$text", SqliteType.Text);
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = "DELETE FROM entry";
    }

    /// <summary>Opens or creates the save in <paramref name="folder"/>, creating the folder if needed.</summary>
    /// <exception cref="SaveUnreadableException">The file is not a save this game can read.</exception>
    public static SqliteStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            return new SqliteStore(connection);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new SaveUnreadableException(path, e);
        }
    }

    public int GetInt(string key, int defaultValue) =>
        _ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _texts.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        // The game writes the same values frame after frame; only real changes reach the disk.
        if (_ints.TryGetValue(key, out var old) && old == value)
            return;
        _ints[key] = value;
        _texts.Remove(key);
        _pending.Add(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_texts.TryGetValue(key, out var old) && old == value)
            return;
        _texts[key] = value;
        _ints.Remove(key);
        _pending.Add(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _texts.Clear();
        _pending.Clear();
        _deleteAllPending = true;
    }

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_deleteAllPending && _pending.Count == 0)
            return;

        using (var transaction = _connection.BeginTransaction())
        {
            _upsert.Transaction = transaction;
            _deleteAll.Transaction = transaction;
            if (_deleteAllPending)
                _deleteAll.ExecuteNonQuery();
            foreach (var key in _pending)
            {
                _key.Value = key;
                if (_ints.TryGetValue(key, out var number))
                {
                    _intValue.Value = number;
                    _textValue.Value = DBNull.Value;
                }
                else
                {
                    _intValue.Value = DBNull.Value;
                    _textValue.Value = _texts[key];
                }
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        // Cleared only once the transaction holds, so a failed commit is tried again next frame.
        _pending.Clear();
        _deleteAllPending = false;
    }

    /// <summary>Every entry sorted by key, integers in invariant decimal.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Entries()
    {
        var entries = new List<KeyValuePair<string, string>>(_ints.Count + _texts.Count);
        foreach (var (key, value) in _ints)
            entries.Add(new(key, value.ToString(CultureInfo.InvariantCulture)));
        entries.AddRange(_texts);
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        try
        {
            Commit();
        }
        finally
        {
            _disposed = true;
            _upsert.Dispose();
            _deleteAll.Dispose();
            _connection.Dispose();
        }
    }

    private void Load()
    {
        using var select = _connection.CreateCommand();
        select.CommandText = "SELECT key, int_value, text_value FROM entry";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (reader.IsDBNull(1))
                _texts[key] = reader.GetString(2);
            else
                _ints[key] = reader.GetInt32(1);
        }
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
