using System.Diagnostics;
using System.Globalization;

namespace IdleFarm.Bench;

/// <summary>
/// Plays the late-game farm for a long time in three ways at once (a window left alone, a window dragged all the
/// while, and headless) beside an empty window, and samples each one's resident memory once a minute. A leak shows
/// as a farm whose memory keeps rising after its first minutes while the empty window's stays put.
/// </summary>
public static class MemorySoak
{
    /// <summary>The minutes a farm may take to settle: its caches fill, the runtime tiers its code up.</summary>
    public const int SettleMinutes = 5;

    /// <summary>The most a farm may grow after settling.</summary>
    public const double GoalMiB = 1;

    private static readonly string[] Names = ["late, left alone", "late, dragged", "late, headless", "empty window"];

    public static void Run(int minutes)
    {
        // A build of its own: another benchmark building meanwhile must not change the program under a running soak.
        string built = Path.Combine(Path.GetTempPath(), "idle-farm-memory-soak-" + Guid.NewGuid().ToString("N"));
        string program = WindowBench.Build(built);
        var idleSave = new BenchSave(late: true);
        var dragSave = new BenchSave(late: true);
        var headlessSave = new BenchSave(late: true);
        // The windows play a little longer than the soak, so that none ends before the last sample.
        string seconds = ((minutes + 1) * 60).ToString(CultureInfo.InvariantCulture);
        var processes = new[]
        {
            WindowBench.Start(program, ["--bench", seconds, "--save-dir", idleSave.Folder]),
            WindowBench.Start(program, ["--bench", seconds, "--save-dir", dragSave.Folder, "--bench-drag"]),
            WindowBench.Start(program, ["--headless", "--save-dir", headlessSave.Folder]),
            WindowBench.Start(program, ["--bench", seconds, "--bench-empty"]),
        };
        var samples = new List<double[]>();
        try
        {
            Console.WriteLine($"memory soak, {minutes} min, resident memory in MiB (VmRSS) at the end of each minute:");
            Console.WriteLine("minute  " + string.Join("  ", Names.Select(name => name.PadLeft(16))));
            var clock = Stopwatch.StartNew();
            for (int minute = 1; minute <= minutes; minute++)
            {
                Thread.Sleep(TimeSpan.FromMinutes(minute) - clock.Elapsed);
                var row = processes.Select(Resident).ToArray();
                samples.Add(row);
                Console.WriteLine(minute.ToString(CultureInfo.InvariantCulture).PadLeft(6) + "  "
                    + string.Join("  ", row.Select(mib => mib.ToString("F1", CultureInfo.InvariantCulture).PadLeft(16))));
            }
        }
        finally
        {
            foreach (var process in processes)
                Stop(process);
            idleSave.Dispose();
            dragSave.Dispose();
            headlessSave.Dispose();
            Directory.Delete(built, recursive: true);
        }
        Summarise(samples);
    }

    private static void Summarise(List<double[]> samples)
    {
        if (samples.Count <= SettleMinutes)
        {
            Console.WriteLine($"(a soak of more than {SettleMinutes} minutes says how memory grows after settling)");
            return;
        }
        var settled = samples[SettleMinutes - 1];
        Console.WriteLine($"growth after minute {SettleMinutes} (highest later sample; last sample), goal at most {GoalMiB:F0} MiB:");
        for (int i = 0; i < Names.Length; i++)
        {
            double highest = samples.Skip(SettleMinutes).Max(row => row[i]) - settled[i];
            double last = samples[^1][i] - settled[i];
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-16} {1,6:+0.0;-0.0} MiB; {2,6:+0.0;-0.0} MiB{3}",
                Names[i], highest, last, highest <= GoalMiB ? "" : "  over the goal"));
        }
    }

    /// <summary>A process's resident memory now, in MiB; NaN once it has ended.</summary>
    private static double Resident(Process process)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{process.Id.ToString(CultureInfo.InvariantCulture)}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Ended.
        }
        return double.NaN;
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
            process.Kill();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        process.Dispose();
    }
}
