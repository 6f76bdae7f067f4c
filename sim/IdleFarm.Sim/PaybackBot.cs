using IdleFarm.Engine;

namespace IdleFarm.Sim;

/// <summary>
/// A player who buys what pays for itself soonest: the price over the income per second it adds. More production
/// adds income only while the truck can carry it, and more capacity only while the stock outgrows the truck's loads.
/// </summary>
public sealed class PaybackBot : GreedyBot
{
    // Weighs a thing that adds nothing now behind every thing that does, but in the order of what it adds later.
    private const double NotNow = 1e-9;
    private double lastTruckX = double.NaN;
    private long lastArrival = -1;
    private double tripSeconds = 5;

    public PaybackBot(FarmControls farm, HeadlessHost host, Ledger ledger)
        : base(farm, host, ledger)
    {
    }

    protected override void Play()
    {
        WatchTruck();
        base.Play();
    }

    protected override double Score(int item, double price, double adds)
    {
        if (double.IsNegativeInfinity(price))
            return double.NegativeInfinity;
        if (double.IsNaN(price) || double.IsNaN(adds) || double.IsNegativeInfinity(adds))
            return double.PositiveInfinity;
        double production = Production();
        double capacity = double.IsNaN(CapacityShown) ? 0 : Math.Pow(10, CapacityShown);
        double carried = capacity / tripSeconds;
        double now = Math.Min(production, carried);
        double add = Math.Pow(10, adds);
        double gain = item == CapacityItem ? Math.Min(production, (capacity + add) / tripSeconds) - now : Math.Min(production + add, carried) - now;
        if (gain <= 0)
            gain = (item == CapacityItem ? add / tripSeconds : add) * NotNow;
        return Math.Pow(10, price) / gain;
    }

    // The income labels of the open pens: what the farm makes a second, as the player reads it.
    private double Production()
    {
        double sum = 0;
        foreach (var pen in Farm.Pens)
            if (pen.IsOpen)
                sum += pen.IncomeShown.Value;
        return sum;
    }

    // The truck jumps back to the start of the road when it sells: the time between two jumps is one trip.
    private void WatchTruck()
    {
        double x = Farm.Truck.Position.X;
        if (x < lastTruckX)
        {
            if (lastArrival >= 0)
                tripSeconds = Math.Max(1, Second - lastArrival);
            lastArrival = Second;
        }
        lastTruckX = x;
    }
}
