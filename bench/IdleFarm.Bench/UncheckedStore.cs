using IdleFarm.Engine;

namespace IdleFarm.Bench;

/// <summary>The real store with its reads left unchecked, to weigh what checking every read against the key table costs.</summary>
public sealed class UncheckedStore(SqliteStore store) : IStore
{
    public string? CommitProblem => store.CommitProblem;
    public string Folder => store.Folder;
    public long Version => store.Version;
    public StoreKey Watch(string key) => store.Watch(key);

    public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);

    public void SetString(string key, string value) => store.SetString(key, value);

    public void DeleteAll() => store.DeleteAll();

    public void Commit() => store.Commit();

    public void UseKeyRules(IKeyRules rules, ILog log, IClock clock)
    {
    }

    public void Dispose() => store.Dispose();
}
