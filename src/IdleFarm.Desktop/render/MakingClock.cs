using System.Diagnostics;

namespace IdleFarm.Desktop;

/// <summary>
/// The clock the view asks how much of a frame's time for making pictures and bands is left: the real one, or, for
/// frames that must come out the same every run, one on which every look at it takes the same half millisecond.
/// </summary>
public sealed class MakingClock
{
    private static readonly long Tick = Stopwatch.Frequency / 2000;

    private readonly bool counted;
    private long now;

    private MakingClock(bool counted) => this.counted = counted;

    public static MakingClock Real() => new(counted: false);

    public static MakingClock Counted() => new(counted: true);

    /// <summary>Now, in <see cref="Stopwatch"/> ticks.</summary>
    public long Now() => counted ? now += Tick : Stopwatch.GetTimestamp();
}
