namespace IdleFarm.Desktop;

/// <summary>
/// Durations counted in bins 0.5 % wide from 10 µs to 100 s: percentiles to within half a percent in a fixed room,
/// so that a benchmark of an hour takes no more memory than one of a minute.
/// </summary>
public sealed class TimeHistogram
{
    private const double Smallest = 1e-5;
    private const double Step = 1.005;
    private static readonly double LogStep = Math.Log(Step);
    private static readonly int Bins = (int)Math.Ceiling(Math.Log(100 / Smallest) / LogStep) + 1;

    private readonly long[] counts = new long[Bins];

    public long Count { get; private set; }

    public double Longest { get; private set; }

    public void Add(double seconds)
    {
        int bin = seconds <= Smallest ? 0 : Math.Min(Bins - 1, (int)(Math.Log(seconds / Smallest) / LogStep) + 1);
        counts[bin]++;
        Count++;
        Longest = Math.Max(Longest, seconds);
    }

    /// <summary>The duration below which <paramref name="fraction"/> of the counted ones lie (the middle of its bin); 0 with none.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
            return 0;
        long wanted = Math.Min(Count - 1, (long)(fraction * Count));
        long seen = 0;
        for (int bin = 0; bin < Bins; bin++)
        {
            seen += counts[bin];
            if (seen > wanted)
                return bin == 0 ? Smallest : Math.Min(Longest, Smallest * Math.Pow(Step, bin - 0.5));
        }
        return Longest;
    }
}
