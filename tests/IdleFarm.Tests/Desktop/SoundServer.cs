using System.Diagnostics;

namespace IdleFarm.Tests;

/// <summary>
/// A PulseAudio server of the test's own, with one null sink ("t") whose monitor can be recorded: started as a daemon
/// in a private folder (its socket, pid file and state), so that two tests or another engineer's server never meet,
/// and stopped by its own pid. As root it needs its idle exit turned off, and says once that it runs as root.
/// </summary>
public sealed class SoundServer : IDisposable
{
    private readonly TempFolder folder = new();

    private SoundServer(bool network)
    {
        Directory.CreateDirectory(folder.Path);
        var info = GameProcess.Info("pulseaudio", "-D", "-n", "--use-pid-file=yes", "--exit-idle-time=-1", "--disallow-exit",
            "--load=module-null-sink sink_name=t", $"--load=module-native-protocol-unix socket={Socket} auth-anonymous=1");
        if (network)
        {
            Port = FreePort();
            info.ArgumentList.Add($"--load=module-native-protocol-tcp listen=127.0.0.1 port={Port} auth-anonymous=1");
        }
        foreach (var (name, value) in Environment())
            info.Environment[name] = value;
        var started = GameProcess.RunToEnd(info);
        if (started.ExitCode != 0 || !File.Exists(Socket))
            throw new InvalidOperationException("pulseaudio did not start: " + started.Error);
    }

    public static bool IsInstalled => OnPath("pulseaudio") && OnPath("parec");

    /// <summary>Why the sound tests cannot run here, or null when they can.</summary>
    public static string? SkipReason() =>
        XvfbFactAttribute.SkipReason() ?? (!IsInstalled ? "pulseaudio is not installed (apt-get install pulseaudio pulseaudio-utils); .ci/run installs it." : null);

    /// <param name="network">The server also listens on a port of the loopback, as a server over the network would.</param>
    public static SoundServer Start(bool network = false) => new(network);

    /// <summary>The loopback port the server listens on, where it was started to.</summary>
    public int Port { get; }

    public string Socket => Path.Combine(folder.Path, "native");

    /// <summary>The shell words that point a program at this server.</summary>
    public string ShellEnvironment => $"{Variables} PULSE_SERVER='unix:{Socket}'";

    /// <summary>The shell words that point a program at this server over its port instead of its socket.</summary>
    public string NetworkShellEnvironment => $"{Variables} PULSE_SERVER='tcp:127.0.0.1:{Port}'";

    private string Variables => string.Join(' ', Environment().Select(e => $"{e.Name}='{e.Value}'"));

    /// <summary>The shell command that records the sink into FILE as 16-bit mono samples until it is killed.</summary>
    public string Record(string file) => $"{ShellEnvironment} parec -d t.monitor --format=s16le --rate=22050 --channels=1 > '{file}'";

    private IEnumerable<(string Name, string Value)> Environment() =>
    [
        ("HOME", folder.Path),
        ("XDG_RUNTIME_DIR", folder.Path),
        ("PULSE_RUNTIME_PATH", folder.Path),
        ("PULSE_STATE_PATH", folder.Path),
        ("PULSE_CONFIG_PATH", folder.Path),
    ];

    /// <summary>The loudest sample of a recording, from 0 to 32767.</summary>
    public static int Peak(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int peak = 0;
        for (int i = 0; i + 1 < bytes.Length; i += 2)
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        return peak;
    }

    public void Dispose()
    {
        var pidFile = Path.Combine(folder.Path, "pid");
        if (File.Exists(pidFile) && int.TryParse(File.ReadAllText(pidFile).Trim(), out int pid))
        {
            try
            {
                using var server = Process.GetProcessById(pid);
                server.Kill();
                server.WaitForExit(5000);
            }
            catch (ArgumentException)
            {
                // Gone already.
            }
        }
        folder.Dispose();
    }

    private static int FreePort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static bool OnPath(string tool) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
