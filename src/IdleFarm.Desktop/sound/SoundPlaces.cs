namespace IdleFarm.Desktop;

/// <summary>
/// Where the machine could play sound: a sound server's socket, a sound card. Where it has neither (a server, a
/// container, CI), opening the device would load the sound libraries, about 3.5 MiB, only to fail. Elsewhere than
/// on Linux both are taken to be there.
/// </summary>
public static class SoundPlaces
{
    private const string Unix = "unix:";

    public static bool Server()
    {
        if (!OperatingSystem.IsLinux() || Socket() != null)
            return true;
        // A server named by the user otherwise than by one socket (over the network, or a list) is left to the audio library.
        return Environment.GetEnvironmentVariable("PULSE_SERVER") is { } server && !(server.StartsWith(Unix, StringComparison.Ordinal) && !server.Contains(' '));
    }

    /// <summary>The socket of a sound server on this machine that the farm's stream can be sent to, or null.</summary>
    public static string? Socket()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        // The user's list of servers, each perhaps behind the machine's id in braces; its first socket that is there.
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { } servers)
        {
            foreach (var entry in servers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string server = entry.StartsWith('{') && entry.IndexOf('}') is var end and > 0 ? entry[(end + 1)..] : entry;
                string path = server.StartsWith(Unix, StringComparison.Ordinal) ? server[Unix.Length..] : server;
                if (path.StartsWith('/') && File.Exists(path))
                    return path;
            }
            return null;
        }
        return SocketIn(Environment.GetEnvironmentVariable("PULSE_RUNTIME_PATH"))
            ?? SocketIn(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { } runtime ? Path.Combine(runtime, "pulse") : null)
            ?? SocketIn("/run/pulse");
    }

    public static bool Card() => !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd");

    private static string? SocketIn(string? folder) =>
        folder != null && Path.Combine(folder, "native") is var socket && File.Exists(socket) ? socket : null;
}
