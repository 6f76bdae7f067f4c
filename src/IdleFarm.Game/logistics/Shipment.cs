using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Owns the stock while the game runs: adds the farm's production once a second, shows it and saves it,
/// and hands one delivery at a time to the truck.
/// </summary>
public sealed class Shipment : Component
{
    public int numberOfPaddocks = 100;
    public TextLabel capacityUI = null!;

    private BigInteger capacityTotal = BigInteger.Zero;
    private int iBool;

    protected override void Start()
    {
        capacityTotal = Store.GetAmount(SaveKeys.CapacityTotal, "0");
        StartRoutine(AddValueOverTime());
        GetCapacityPerSecond();
    }

    private void GetCapacityPerSecond()
    {
        var sum = BigInteger.Zero;
        for (int i = 0; i < numberOfPaddocks; i++)
            sum += Store.GetAmount(SaveKeys.ForPen(SaveKeys.LevelZagonTotal, i), "0");
        Store.SetAmount(SaveKeys.CapacityPerSecond, sum, Log);
    }

    private IEnumerator<Wait> AddValueOverTime()
    {
        bool resumed = false;
        while (true)
        {
            if (resumed)
            {
                Store.SetString(SaveKeys.TimeOfLastActivity, Clock.UtcNowUnixSeconds.ToString(CultureInfo.InvariantCulture));
                iBool++;
                if (iBool > 5)
                {
                    Store.SetString(SaveKeys.BonusX2PerClick, "1");
                    iBool = 0;
                }
            }
            resumed = true;

            var addition = Store.GetAmount(SaveKeys.CapacityPerSecond, "2") * Store.GetAmount(SaveKeys.BonusX2PerClick, "1");
            var newStock = capacityTotal + addition;
            // The save lags one addition behind: it holds the stock as it stood before this tick.
            Store.SetAmount(SaveKeys.CapacityTotal, capacityTotal, Log);
            capacityTotal = StoreAmounts.AtMost(newStock);
            capacityUI.Text = ToKMB.GetNumber(capacityTotal.ToString(CultureInfo.InvariantCulture));
            yield return Wait.For(1);
        }
    }

    /// <summary>Takes at most one stock capacity out of the stock and pays it, plus the global bonus, into the wallet.</summary>
    /// <returns>The amount paid, or 0 when nothing was taken.</returns>
    public BigInteger GetShipment()
    {
        var cap = Store.GetAmount(SaveKeys.Capacity, "4");
        var take = capacityTotal - cap > 0 ? cap : capacityTotal;
        if (take <= 0)
            return BigInteger.Zero;
        capacityTotal -= take;
        var wallet = Store.GetAmount(SaveKeys.Money, "10");
        int bonus = Store.GetInt(SaveKeys.GlobalBonus, 0);
        var paid = take + take * bonus / 100;
        Store.SetAmount(SaveKeys.Money, wallet + paid, Log);
        return paid;
    }
}
