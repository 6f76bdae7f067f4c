namespace IdleFarm.Engine;

/// <summary>
/// The saved-state store: integer and text entries under text keys. Reads come from memory;
/// writes change memory at once and become durable together when <see cref="Commit"/> runs
/// (the scene commits at the end of every frame, and the host again at quit).
/// </summary>
public interface IStore : IDisposable
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);

    /// <summary>Moves on every change of a stored value: while it stands still, every read returns what it returned before.</summary>
    long Version { get; }

    /// <summary>The key's own count of changes, the same object for the key as long as the store is open.</summary>
    StoreKey Watch(string key);

    /// <summary>Empties the store; the next commit removes every entry in the same transaction as the writes after it.</summary>
    void DeleteAll();

    /// <summary>
    /// Makes every change since the last commit durable in one transaction. Does nothing when there is none.
    /// A commit that fails (a full disk) changes nothing on disk, keeps every change and is tried again by a later commit.
    /// </summary>
    void Commit();

    /// <summary>The folder the save lives in, as the player may look for it.</summary>
    string Folder { get; }

    /// <summary>Why commits are failing, in plain words ("the disk is full"), or null while they hold.</summary>
    string? CommitProblem { get; }

    /// <summary>
    /// From now on every read of a key the rules know checks the stored value: one the game never writes is logged,
    /// kept aside in the save with the time, and replaced by the key's default, which the next commit writes.
    /// </summary>
    void UseKeyRules(IKeyRules rules, ILog log, IClock clock);
}
