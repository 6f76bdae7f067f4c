namespace IdleFarm.Engine;

/// <summary>
/// Turns real time into whole frames of <see cref="HeadlessHost.FrameSeconds"/> for the scene, so the game plays
/// the same frames however often the host wakes up or draws: a host that wakes four times a second plays fifteen
/// frames each time. Time the host could not play (a suspended machine) is caught up to <see cref="CatchUpSeconds"/>;
/// the rest of such a stall is dropped rather than raced through.
/// </summary>
public sealed class FrameClock
{
    public const double CatchUpSeconds = 60;

    // A wake a hair before the frame is due still plays it, so frames and wakes stay in step.
    private const double Slack = 1e-4;

    private double played;

    /// <summary>The real time, in seconds of the host's own clock, at which the next frame falls due.</summary>
    public double NextFrameAt => played + HeadlessHost.FrameSeconds;

    /// <summary>Starts counting at <paramref name="now"/>: the first frame falls due one frame later.</summary>
    public void Reset(double now) => played = now;

    /// <summary>How many frames are due at <paramref name="now"/>; they count as played once returned.</summary>
    public int Due(double now)
    {
        if (now - played > CatchUpSeconds)
            played = now - CatchUpSeconds;
        int frames = (int)Math.Floor((now - played + Slack) / HeadlessHost.FrameSeconds);
        if (frames <= 0)
            return 0;
        played += frames * HeadlessHost.FrameSeconds;
        return frames;
    }
}
