using System.Diagnostics;
using System.Globalization;

namespace IdleFarm.Engine;

/// <summary>
/// The store kept in "save.db": memory serves reads, SQLite makes each commit durable as a whole.
/// With the game's key rules in place, a read that finds a value the game never writes sets it aside in the save,
/// logs it once and puts the key's default in its place; a commit that fails is tried again and the game goes on.
/// </summary>
public sealed class SqliteStore : IStore
{
    public const string FileName = "save.db";

    // A full disk stays full for a while: trying again every half second of frames keeps failing commits out of the frame time.
    private const int RetryEveryCommits = 30;
    private const int LoggedValueLength = 40;
    // Folding the journal back into the save takes two disk syncs; a worker does it this often, well before SQLite's
    // own checkpoint at 1000 pages would stall a frame (that one stays, should the worker fall behind).
    private const int CheckpointEveryCommits = 250;

    private readonly SqliteDb _connection;
    private readonly CommitStatements _statements;
    private readonly Dictionary<string, StoreEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoreKey> _watches = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private readonly List<SetAsideValue> _pendingSetAside = new();
    private IKeyRules? _rules;
    private ILog? _log;
    private IClock? _clock;
    private bool _deleteAllPending;
    private int _commitsUntilRetry;
    private int _failedCommits;
    private SaveBackups? _backups;
    private long _backupEvery;
    private long _nextBackup;
    private Task? _backup;
    private int _commitsSinceCheckpoint;
    private Task? _checkpoint;
    private bool _disposed;

    private SqliteStore(SqliteDb connection, string path)
    {
        _connection = connection;
        Path = path;
        SaveSchema.Create(connection);
        Load();
        // A commit never holds a frame up waiting for a lock: it fails, and is tried again like any failed commit.
        connection.NeverWait();
        _statements = new CommitStatements(connection);
    }

    /// <summary>The save file.</summary>
    public string Path { get; }

    public string Folder => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;

    public string? CommitProblem { get; private set; }

    public long Version { get; private set; }

    public StoreKey Watch(string key)
    {
        if (_watches.TryGetValue(key, out var watch))
            return watch;
        watch = new StoreKey();
        _watches.Add(key, watch);
        if (_entries.TryGetValue(key, out var entry))
            entry.Watch = watch;
        return watch;
    }

    /// <summary>Opens or creates the save in <paramref name="folder"/>, creating the folder if needed.</summary>
    /// <exception cref="SaveUnreadableException">The file cannot be opened, fails its integrity check or is not a save.</exception>
    public static SqliteStore Open(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        SqliteDb? connection = null;
        try
        {
            connection = SaveSchema.Connect(path, SqliteOpenMode.ReadWriteCreate);
            if (SaveSchema.IntegrityCheck(connection) is var verdict && verdict != "ok")
                throw new SaveUnreadableException(path, "it fails its integrity check: " + PrintableText.Of(verdict, 80), damaged: true);
            // A file of another shape (a trigger that empties the farm, a table with other columns) is not played either.
            if (SaveSchema.ShapeProblem(connection, emptyIsNew: true) is { } shape)
                throw new SaveUnreadableException(path, shape, damaged: true);
            return new SqliteStore(connection, path);
        }
        catch (Exception e) when (e is SqliteError or SaveUnreadableException)
        {
            connection?.Dispose();
            if (e is SqliteError sqlite)
                throw SaveSchema.Unreadable(path, sqlite);
            throw;
        }
    }

    /// <summary>
    /// Backs the save up every <paramref name="every"/> of real time from now on, on a worker thread so that no frame
    /// waits for it, and once more when the store closes (after waiting for one under way).
    /// </summary>
    public void BackUpEvery(SaveBackups backups, TimeSpan every)
    {
        _backups = backups;
        _backupEvery = (long)(every.TotalSeconds * Stopwatch.Frequency);
        _nextBackup = Stopwatch.GetTimestamp() + _backupEvery;
    }

    public void UseKeyRules(IKeyRules rules, ILog log, IClock clock)
    {
        _rules = rules;
        _log = log;
        _clock = clock;
        // Keys no code reads at start are checked too, so the save is sound from the first commit on.
        foreach (var (key, entry) in _entries)
        {
            entry.RuleLooked = false;
            entry.Checked = false;
            if (RuleOf(key, entry) is { } rule && !Holds(entry, rule))
                Repair(key, entry, rule);
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!_entries.TryGetValue(key, out var entry))
            return defaultValue;
        if (!entry.Checked && RuleOf(key, entry) is { Kind: EntryKind.Integer } rule)
            Check(key, entry, rule);
        return entry.Kind == StoreEntry.Integer ? entry.Number : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        if (!_entries.TryGetValue(key, out var entry))
            return defaultValue;
        if (!entry.Checked && RuleOf(key, entry) is { Kind: EntryKind.Text } rule)
            Check(key, entry, rule);
        return entry.Kind == StoreEntry.Text ? entry.TextValue! : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            // The game writes the same values frame after frame; only real changes reach the disk.
            if (entry.Kind == StoreEntry.Integer && entry.Number == value)
                return;
            entry.SetNumber(value);
        }
        else
        {
            _entries.Add(key, entry = Added(key, StoreEntry.OfNumber(value)));
        }
        entry.Watch?.Changed();
        _pending.Add(key);
        Version++;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.Kind == StoreEntry.Text && entry.TextValue == value)
                return;
            entry.SetText(value);
        }
        else
        {
            _entries.Add(key, entry = Added(key, StoreEntry.OfText(value)));
        }
        entry.Watch?.Changed();
        _pending.Add(key);
        Version++;
    }

    public void DeleteAll()
    {
        // The set-aside values stay: they are the player's, kept for a look, not part of the game.
        _entries.Clear();
        _pending.Clear();
        _deleteAllPending = true;
        Version++;
        foreach (var watch in _watches.Values)
            watch.Changed();
    }

    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!HasChanges || (CommitProblem != null && --_commitsUntilRetry > 0))
            return;
        if (!TryCommit())
            return;
        if (_backups != null && Stopwatch.GetTimestamp() >= _nextBackup)
            StartBackup(_backups);
        if (++_commitsSinceCheckpoint >= CheckpointEveryCommits && _checkpoint is not { IsCompleted: false })
        {
            _commitsSinceCheckpoint = 0;
            _checkpoint = Task.Run(Checkpoint);
        }
    }

    /// <summary>Every entry sorted by key as it would print: integers in invariant decimal, other values as stored.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Entries()
    {
        var entries = new List<KeyValuePair<string, string>>(_entries.Count);
        foreach (var (key, entry) in _entries)
            entries.Add(new(key, entry.Display));
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>SQLite's own integrity check of the save file: "ok", or what it found.</summary>
    public string CheckIntegrity() => SaveSchema.IntegrityCheck(_connection);

    /// <summary>How many values the save's set-aside table holds, committed or not yet.</summary>
    public int SetAsideCount() =>
        int.Parse(_connection.Scalar("SELECT count(*) FROM set_aside"), System.Globalization.CultureInfo.InvariantCulture) + _pendingSetAside.Count;

    public void Dispose()
    {
        if (_disposed)
            return;
        _backup?.Wait();
        _checkpoint?.Wait();
        if (HasChanges && !TryCommit())
            _log?.Error($"The last changes could not be saved: {CommitProblem}.");
        // While this connection is open, so that closing it, the last one, folds the journal back and removes it.
        if (_backups != null)
            BackUp(_backups, _log);
        _disposed = true;
        _statements.Dispose();
        _connection.Dispose();
    }

    private void StartBackup(SaveBackups backups)
    {
        _nextBackup = Stopwatch.GetTimestamp() + _backupEvery;
        if (_backup is { IsCompleted: false })
            return;
        var log = _log;
        _backup = Task.Run(() => BackUp(backups, log));
    }

    /// <summary>Writes a backup now; a failure is logged, and the game goes on without it.</summary>
    public static string? BackUp(SaveBackups backups, ILog? log)
    {
        try
        {
            var name = backups.Write();
            log?.Info("Backed up the save as " + name);
            return name;
        }
        catch (Exception e)
        {
            // Whatever stops a backup (a full disk, a folder made read-only), the game goes on without it.
            log?.Error("Cannot back up the save: " + e.Message);
            return null;
        }
    }

    // On a connection of its own, which copies what the journal holds while this one goes on committing.
    private void Checkpoint()
    {
        try
        {
            using var connection = SaveSchema.Connect(Path, SqliteOpenMode.ReadWrite);
            connection.Execute("PRAGMA wal_checkpoint(PASSIVE)");
        }
        catch (SqliteError)
        {
            // A full disk or a busy save: the next one tries again, and SQLite's own checkpoint stays behind it.
        }
    }

    // A key written for the first time keeps the count a check may already watch it by.
    private StoreEntry Added(string key, StoreEntry entry)
    {
        entry.Watch = _watches.GetValueOrDefault(key);
        return entry;
    }

    private bool HasChanges => _deleteAllPending || _pending.Count > 0 || _pendingSetAside.Count > 0;

    private KeyRule? RuleOf(string key, StoreEntry entry)
    {
        if (!entry.RuleLooked)
        {
            entry.Rule = _rules?.For(key);
            entry.RuleLooked = true;
        }
        return entry.Rule;
    }

    // A value that holds is not looked at again until it is written; one that does not is replaced by the default.
    private void Check(string key, StoreEntry entry, KeyRule rule)
    {
        if (Holds(entry, rule))
            entry.Checked = true;
        else
            Repair(key, entry, rule);
    }

    private static bool Holds(StoreEntry entry, KeyRule rule) => rule.Kind == EntryKind.Integer
        ? entry.Kind == StoreEntry.Integer && rule.Accepts(entry.Number)
        : entry.Kind == StoreEntry.Text && rule.Accepts(entry.TextValue!);

    // The value goes into the set-aside table and the default takes its place; the next commit writes both.
    private void Repair(string key, StoreEntry entry, KeyRule rule)
    {
        string at = DateTimeOffset.FromUnixTimeSeconds(_clock!.UtcNowUnixSeconds).ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        string found = entry.Display;
        _pendingSetAside.Add(new SetAsideValue(key, entry.KindName, found, at));
        if (rule.Kind == EntryKind.Integer)
            entry.SetNumber(rule.IntDefault);
        else
            entry.SetText(rule.TextDefault());
        entry.Watch?.Changed();
        _pending.Add(key);
        Version++;
        _log!.Error($"The save held {key}={PrintableText.Of(found, LoggedValueLength)} ({_pendingSetAside[^1].Kind}), "
            + $"{rule.Refusal(found)}; it is set aside in the save and {key} starts again from {entry.Display}.");
    }

    // Everything pending goes in one transaction; on failure nothing of it is written and all of it stays pending.
    private bool TryCommit()
    {
        try
        {
            _statements.Begin();
            if (_deleteAllPending)
                _statements.DeleteAll();
            foreach (var key in _pending)
                _statements.Upsert(key, _entries[key]);
            foreach (var value in _pendingSetAside)
                _statements.Insert(value);
            _statements.Commit();
        }
        catch (SqliteError e)
        {
            _statements.RollBack();
            Failed(e);
            return false;
        }
        _pending.Clear();
        _pendingSetAside.Clear();
        _deleteAllPending = false;
        if (CommitProblem != null)
        {
            _log?.Info($"Saving again after {_failedCommits.ToString(CultureInfo.InvariantCulture)} failed attempts; nothing was lost.");
            CommitProblem = null;
            _failedCommits = 0;
        }
        return true;
    }

    private void Failed(SqliteError e)
    {
        _failedCommits++;
        _commitsUntilRetry = RetryEveryCommits;
        FreeJournal();
        if (CommitProblem != null)
            return;
        CommitProblem = SaveSchema.Reason(e);
        _log?.Error($"Cannot save: {e.Message}; trying again twice a second, the game plays on.");
    }

    // On a full disk the write-ahead log cannot grow to the size where it is folded back into the save; folding it
    // in now and emptying it gives its space back, often enough for the next commit.
    private void FreeJournal()
    {
        try
        {
            _connection.Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteError)
        {
            // The next attempt tries again.
        }
    }

    private void Load()
    {
        using var rows = _connection.Query("SELECT key, int_value, text_value FROM entry");
        while (rows.Next())
        {
            var (key, entry) = StoreEntry.Read(rows);
            _entries[key] = entry;
        }
    }
}
