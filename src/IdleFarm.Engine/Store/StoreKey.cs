namespace IdleFarm.Engine;

/// <summary>
/// One key's count of changes, got once from the store: a check that runs often compares the count with the one it
/// saw last instead of looking the key up again, and while the count stands still, a read returns what it returned before.
/// </summary>
public sealed class StoreKey
{
    internal StoreKey() { }

    /// <summary>Moves on every change of the key's value: a write of another value, its repair, the store's emptying.</summary>
    public long Changes { get; private set; }

    internal void Changed() => Changes++;
}
