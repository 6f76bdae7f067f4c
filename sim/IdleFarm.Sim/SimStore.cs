using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Sim;

/// <summary>
/// The real save, with the wallet's changes told to the ledger as they are written, and its commits made by the
/// run once a simulated minute instead of at the end of every frame: the save on disk is the same, written less often.
/// </summary>
public sealed class SimStore(SqliteStore store, Ledger ledger) : IStore
{
    // The wallet as last written, so that the next write need not read it back from its text.
    private string? walletText;
    private BigInteger wallet;

    public SqliteStore Save => store;

    /// <summary>The scene's clock of game time, to tell the truck's sales (in the fixed steps) from the clicks.</summary>
    public Time? Time { get; set; }

    /// <summary>Writes of whole numbers, the level's and the pens' locks among them, and wipes: the run reads those keys again only after one.</summary>
    public int IntWrites { get; private set; }

    public string? CommitProblem => store.CommitProblem;
    public string Folder => store.Folder;
    public long Version => store.Version;
    public StoreKey Watch(string key) => store.Watch(key);

    public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        IntWrites++;
    }

    public string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (key == SaveKeys.Money)
        {
            var held = store.GetString(SaveKeys.Money, "10");
            var before = ReferenceEquals(held, walletText) ? wallet : StoreAmounts.ParseAmount(held);
            var after = StoreAmounts.ParseAmount(value);
            store.SetString(key, value);
            (walletText, wallet) = (value, after);
            ledger.WalletChanged(before, after, Time?.InFixedStep ?? false);
            return;
        }
        store.SetString(key, value);
    }

    public void DeleteAll()
    {
        store.DeleteAll();
        IntWrites++;
    }

    /// <summary>The scene's commit at the end of a frame: left to <see cref="Flush"/>.</summary>
    public void Commit()
    {
    }

    /// <summary>Commits every change since the last flush in one transaction.</summary>
    public void Flush() => store.Commit();

    public void UseKeyRules(IKeyRules rules, ILog log, IClock clock) => store.UseKeyRules(rules, log, clock);

    public void Dispose() => store.Dispose();
}
