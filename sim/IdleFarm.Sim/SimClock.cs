using IdleFarm.Engine;

namespace IdleFarm.Sim;

/// <summary>The wall clock of a simulated player: a fixed start, moved on by the scene's game time.</summary>
public sealed class SimClock : IClock
{
    /// <summary>Where every run's clock starts, so that two runs of the same strategy write the same save.</summary>
    public const long Start = 1_800_000_000;

    public Time? Time { get; set; }

    /// <summary>Seconds of play before this scene, so that a save played again later goes on from where it stopped.</summary>
    public long Offset { get; set; }

    public long UtcNowUnixSeconds => Start + Offset + (long)(Time?.GameTime ?? 0);
}
