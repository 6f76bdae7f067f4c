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

    /// <summary>Fixed steps run since the scene began, the one running now included.</summary>
    public long FixedStepCount { get; internal set; }

    // The game times of the latest fixed steps, so that a component waking from a nap can play its missed steps at them.
    internal const int StepHistory = 4096;
    private readonly double[] stepTimes = new double[StepHistory];

    /// <summary>The game time during the fixed step that brought <see cref="FixedStepCount"/> to <paramref name="count"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The step is not yet run, or too long ago to be remembered.</exception>
    public double GameTimeOfFixedStep(long count)
    {
        if (count < 1 || count > FixedStepCount || count <= FixedStepCount - StepHistory)
            throw new ArgumentOutOfRangeException(nameof(count), $"Fixed step {count} is not among the latest {StepHistory} of {FixedStepCount}.");
        return stepTimes[(count - 1) % StepHistory];
    }

    internal void FixedStepBegins()
    {
        stepTimes[FixedStepCount % StepHistory] = GameTime;
        FixedStepCount++;
    }
}
