using System.Diagnostics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Plays the farm with no window, 60 frames per real second, until stopped or killed.</summary>
public static class HeadlessRun
{
    public static void Run(FarmSession session, StopSignal stop)
    {
        var host = new HeadlessHost(session.Scene);
        var clock = Stopwatch.StartNew();
        var frames = new FrameClock();
        frames.Reset(0);
        while (!stop.Requested)
        {
            for (int due = frames.Due(clock.Elapsed.TotalSeconds); due > 0; due--)
                host.Frame();
            PreciseSleep.For(frames.NextFrameAt - clock.Elapsed.TotalSeconds);
        }
    }
}
