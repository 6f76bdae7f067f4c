namespace IdleFarm.Engine;

/// <summary>The scene's clock of game time; the host feeds it real frame durations, tests step it by hand.</summary>
public sealed class Time
{
    /// <summary>Seconds of game time since the scene began.</summary>
    public double GameTime { get; internal set; }

    /// <summary>Duration of the current frame, or of the fixed step while fixed steps run.</summary>
    public float DeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A frame longer than this (a stalled window) counts as this much game time.</summary>
    public float MaximumDeltaTime { get; set; } = 0.25f;

    public float TimeScale { get; set; } = 1f;

    public double RealTimeSinceStartup { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }
}
