/*
 * Wraps another store and hands each call on to it, so a test gets the inner store's values while
 * Reads grows by one per GetInt or GetString. Writes, Watch and the properties pass through
 * uncounted.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

/// <summary>A store that counts the reads passed on to the real one.</summary>
public sealed class CountingStore(IStore inner) : IStore
{
    /// <summary>
    /// Settable, so a test can zero it and count from there.
    /// </summary>
    public int Reads { get; set; }

    public int GetInt(string key, int defaultValue)
    {
        Reads++;
        return inner.GetInt(key, defaultValue);
    }

    public string GetString(string key, string defaultValue)
    {
        Reads++;
        return inner.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public void DeleteAll() => inner.DeleteAll();
    public void Commit() => inner.Commit();
    public string? CommitProblem => inner.CommitProblem;
    public string Folder => inner.Folder;
    public long Version => inner.Version;
    public StoreKey Watch(string key) => inner.Watch(key);
    public void UseKeyRules(IKeyRules rules, ILog log, IClock clock) => inner.UseKeyRules(rules, log, clock);
    /// <summary>
    /// Disposing the wrapper disposes the inner store too.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
