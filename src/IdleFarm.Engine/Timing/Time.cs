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

    // The game times and lengths of the latest frames, for a component waking from a nap of frames.
    private readonly (double GameTime, float Delta)[] frames = new (double, float)[StepHistory];

    /// <summary>The game time and the length of frame <paramref name="frame"/>, one of the latest.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The frame is not yet run, or too long ago to be remembered.</exception>
    public (double GameTime, float DeltaTime) OfFrame(int frame)
    {
        if (frame < 1 || frame > FrameCount || frame <= FrameCount - StepHistory)
            throw new ArgumentOutOfRangeException(nameof(frame), $"Frame {frame} is not among the latest {StepHistory} of {FrameCount}.");
        return frames[(frame - 1) % StepHistory];
    }

    /// <summary>The frame from which on every frame has been as long as it.</summary>
    public int FrameLengthSince { get; private set; }

    /// <summary>Notes the frame's time and length; true when it is not as long as the frame before.</summary>
    internal bool FrameBegins()
    {
        bool changed = FrameCount > 1 && frames[(FrameCount - 2) % StepHistory].Delta != DeltaTime;
        frames[(FrameCount - 1) % StepHistory] = (GameTime, DeltaTime);
        if (changed || FrameCount == 1)
            FrameLengthSince = FrameCount;
        return changed;
    }

    internal void FixedStepBegins()
    {
        stepTimes[FixedStepCount % StepHistory] = GameTime;
        FixedStepCount++;
    }
}
