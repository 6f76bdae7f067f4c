namespace IdleFarm.Desktop;

/// <summary>
/// Asks a PulseAudio server (or PipeWire in its place) to keep 60 ms of the farm's sound ahead instead of the audio
/// library's periods of 10 ms: the device's thread then wakes about 70 times a second instead of 160, for less than half its
/// CPU, and a tap is still heard within a tenth of a second. A value the player set is kept.
/// </summary>
public static class SoundServerPace
{
    /// <summary>Call before any other thread starts (see <see cref="NativeEnvironment"/>).</summary>
    public static void Ask() => NativeEnvironment.SetDefault("PULSE_LATENCY_MSEC", "60");
}
