using System.Diagnostics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Plays the farm with no window, 60 frames per real second, until stopped or killed.</summary>
public static class HeadlessRun
{
    // After a stall (a suspended machine) the game resumes instead of racing through the missed frames.
    private const double MaxLagSeconds = 0.25;

    public static void Run(FarmSession session, StopSignal stop)
    {
        var host = new HeadlessHost(session.Scene);
        var clock = Stopwatch.StartNew();
        double due = 0;
        while (!stop.Requested)
        {
            host.Frame();
            due += HeadlessHost.FrameSeconds;
            double now = clock.Elapsed.TotalSeconds;
            if (now - due > MaxLagSeconds)
                due = now;
            if (due > now)
                Thread.Sleep(TimeSpan.FromSeconds(due - now));
        }
    }
}
