namespace IdleFarm.Desktop;

/// <summary>
/// Where the farm's sound goes to a PulseAudio server (or PipeWire in its place) through the audio library's device,
/// asks the server to keep 60 ms of it ahead instead of the library's periods of 10 ms: the device's thread then wakes
/// about 70 times a second instead of 160, for less than half its CPU, and a tap is still heard within a tenth of a
/// second. A value the player set is kept.
/// </summary>
public static class SoundServerPace
{
    /// <summary>Call before any other thread starts (see <see cref="NativeEnvironment"/>).</summary>
    public static void Ask() => NativeEnvironment.SetDefault("PULSE_LATENCY_MSEC", "60");
}
