namespace IdleFarm.Engine;

/// <summary>What a timed routine yields: how long to sleep, in seconds of game time. A struct, so waiting allocates nothing.</summary>
public readonly record struct Wait(double Seconds)
{
    public static Wait For(double seconds) => new(seconds);

    /// <summary>Resume in the routine phase of the next frame.</summary>
    public static Wait NextFrame => new(0);
}
