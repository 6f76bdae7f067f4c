using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace IdleFarm.Tests;

/// <summary>
/// A display that answers a set number of connections and then no more, as a busy X server may stop answering
/// between the game's check and its window: a virtual X server of its own, reached through a TCP display that
/// forwards the first connections to it and then closes.
/// </summary>
public sealed class VanishingDisplay : IDisposable
{
    private readonly Process server;
    private readonly TcpListener listener;
    private readonly List<Socket> open = new();

    public VanishingDisplay(int connections)
    {
        var info = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1024x1200x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb named no display.");
        string socket = $"/tmp/.X11-unix/X{number.Trim()}";

        // Display n over TCP is port 6000 + n: the first free one from 6100 on.
        for (int display = 100; ; display++)
        {
            try
            {
                listener = new TcpListener(IPAddress.Loopback, 6000 + display);
                listener.Start();
                Name = $"127.0.0.1:{display}";
                break;
            }
            catch (SocketException) when (display < 200)
            {
            }
        }
        _ = Task.Run(() => Forward(connections, socket));
    }

    /// <summary>The DISPLAY to give the game.</summary>
    public string Name { get; }

    public void Dispose()
    {
        listener.Stop();
        lock (open)
            foreach (var each in open)
                each.Dispose();
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    private async Task Forward(int connections, string socket)
    {
        try
        {
            for (int i = 0; i < connections; i++)
            {
                var client = await listener.AcceptSocketAsync();
                var x = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await x.ConnectAsync(new UnixDomainSocketEndPoint(socket));
                lock (open)
                    open.AddRange([client, x]);
                _ = Pump(client, x);
                _ = Pump(x, client);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
        // From here on nobody answers: the display is gone for whoever comes next.
        listener.Stop();
    }

    private static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[64 * 1024];
        try
        {
            int read;
            while ((read = await from.ReceiveAsync(buffer)) > 0)
                await to.SendAsync(buffer.AsMemory(0, read));
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
        }
    }
}
