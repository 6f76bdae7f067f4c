using System.Diagnostics;

namespace IdleFarm.Tests;

/// <summary>
/// A virtual X server of a test's own. The server picks a free display itself and tells it on its output, so
/// servers started side by side on a shared machine never race for one; it is stopped on dispose.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process server;

    private XServer(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The display to hand clients, as in DISPLAY=:3.</summary>
    public string Display { get; }

    /// <summary>Starts a server with one screen roomier than the window, so the window fits whole, resized to 720x1280 too.</summary>
    public static XServer Start(string options = "")
    {
        // Without -noreset the server starts over each time its last client leaves, and a client that comes meanwhile
        // (the game after its own check of the display, or after the game before it in a script) cannot connect.
        var info = GameProcess.Info("Xvfb", ["-displayfd", "1", "-screen", "0", "1024x1400x24", "-nolisten", "tcp", "-noreset",
            .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);
        var server = Process.Start(info)!;
        server.StandardInput.Close();
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        // The number comes once the server takes connections.
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out int display))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb did not say which display it took.");
        }
        return new XServer(server, ":" + display);
    }

    public void Dispose() => Stop(server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
