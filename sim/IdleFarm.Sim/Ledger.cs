using System.Numerics;

namespace IdleFarm.Sim;

/// <summary>Every change of the wallet, told apart by what caused it: a bot's click, or a delivery in a fixed step.</summary>
public sealed class Ledger
{
    private readonly Dictionary<PurchaseKind, BigInteger> amounts = new();
    private readonly Dictionary<PurchaseKind, int> counts = new();

    /// <summary>What the click under way pays for or claims; null between clicks.</summary>
    public PurchaseKind? Doing { get; set; }

    public int Deliveries { get; private set; }
    public BigInteger Delivered { get; private set; }

    /// <summary>All money earned so far: deliveries and rewards.</summary>
    public BigInteger Earned { get; private set; }

    /// <summary>Money taken out of the wallet that no click of a bot accounts for; the run treats it as broken.</summary>
    public BigInteger Unexplained { get; private set; }

    public BigInteger AmountOf(PurchaseKind kind) => amounts.GetValueOrDefault(kind);

    public int CountOf(PurchaseKind kind) => counts.GetValueOrDefault(kind);

    public void WalletChanged(BigInteger before, BigInteger after, bool inFixedStep)
    {
        var change = after - before;
        if (change.IsZero)
            return;
        if (change > 0)
        {
            Earned += change;
            // The truck sells in the fixed steps; every reward is a click.
            if (inFixedStep || Doing is null or PurchaseKind.PenLevel or PurchaseKind.TierUp or PurchaseKind.Capacity or PurchaseKind.Unlock)
            {
                Deliveries++;
                Delivered += change;
                return;
            }
            Add(Doing.Value, change);
            return;
        }
        if (Doing is { } kind and (PurchaseKind.PenLevel or PurchaseKind.TierUp or PurchaseKind.Capacity or PurchaseKind.Unlock))
            Add(kind, -change);
        else
            Unexplained -= change;
    }

    private void Add(PurchaseKind kind, BigInteger amount) => amounts[kind] = AmountOf(kind) + amount;

    /// <summary>A bot's click on a control of this kind; free ones (a tier-up, an unlock) count as well.</summary>
    public void Clicked(PurchaseKind kind) => counts[kind] = CountOf(kind) + 1;
}
