using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Sim;

/// <summary>
/// The real save, with the wallet's changes told to the ledger as they are written, and its commits made by the
/// run once a simulated minute instead of at the end of every frame: the save on disk is the same, written less often.
/// </summary>
public sealed class SimStore(SqliteStore store, Ledger ledger) : IStore
{
    public SqliteStore Save => store;

    /// <summary>The scene's clock of game time, to tell the truck's sales (in the fixed steps) from the clicks.</summary>
    public Time? Time { get; set; }

    /// <summary>Writes that changed the wallet since the run last looked.</summary>
    public int WalletWrites { get; private set; }

    public string? CommitProblem => store.CommitProblem;
    public string Folder => store.Folder;

    public int GetInt(string key, int defaultValue) => store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => store.SetInt(key, value);

    public string GetString(string key, string defaultValue) => store.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (key == SaveKeys.Money)
        {
            var before = StoreAmounts.ParseAmount(store.GetString(SaveKeys.Money, "10"));
            store.SetString(key, value);
            WalletWrites++;
            ledger.WalletChanged(before, StoreAmounts.ParseAmount(value), Time?.InFixedStep ?? false);
            return;
        }
        store.SetString(key, value);
    }

    public void DeleteAll() => store.DeleteAll();

    /// <summary>The scene's commit at the end of a frame: left to <see cref="Flush"/>.</summary>
    public void Commit()
    {
    }

    /// <summary>Commits every change since the last flush in one transaction.</summary>
    public void Flush() => store.Commit();

    public void UseKeyRules(IKeyRules rules, ILog log, IClock clock) => store.UseKeyRules(rules, log, clock);

    public void Dispose() => store.Dispose();
}
