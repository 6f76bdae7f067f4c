namespace IdleFarm.Desktop;

/// <summary>
/// Where the machine could play sound: a sound server's socket, a sound card. Where it has neither (a server, a
/// container, CI), opening the device would load the sound libraries, about 3.5 MiB, only to fail. Elsewhere than
/// on Linux both are taken to be there.
/// </summary>
public static class SoundPlaces
{
    public static bool Server()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        // A server named by the user is tried unless it is plainly one socket that is not there.
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { } server)
            return !server.StartsWith("unix:", StringComparison.Ordinal) || server.Contains(' ') || File.Exists(server["unix:".Length..]);
        return SocketIn(Environment.GetEnvironmentVariable("PULSE_RUNTIME_PATH"))
            || SocketIn(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { } runtime ? Path.Combine(runtime, "pulse") : null)
            || SocketIn("/run/pulse");
    }

    public static bool Card() => !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd");

    private static bool SocketIn(string? folder) => folder != null && File.Exists(Path.Combine(folder, "native"));
}
