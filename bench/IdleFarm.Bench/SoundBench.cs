using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Bench;

/// <summary>
/// What the sound costs the window: a new farm left alone with its sound on, the same with its ambience on too, and
/// the same with `--mute`, each beside an empty window at 60 fps, all four at the same time, round after round. The
/// sound goes to whatever device the machine has; a PulseAudio null sink serves where there is none (see docs). A
/// farm whose sound did not open is said so, since its figures then measure silence.
/// </summary>
public static class SoundBench
{
    private static readonly (string Name, string[] Options, bool Ambience)[] Farms =
    [
        ("sound on", [], false),
        ("sound and ambience on", [], true),
        ("muted", ["--mute"], false),
    ];

    private const int Muted = 2;

    public static void Run(double seconds, int rounds)
    {
        var program = WindowBench.Build(Path.Combine(Path.GetTempPath(), "idle-farm-bench-build"));
        string time = seconds.ToString(CultureInfo.InvariantCulture);
        var figures = Farms.Select(_ => new List<(double Cpu, double FirstFrame, double Memory, double Mib)>()).ToArray();
        Console.WriteLine($"window, a new game left alone, with and without sound ({rounds} rounds of {time} s beside an empty window):");
        for (int round = 0; round < rounds; round++)
        {
            var saves = Farms.Select(farm => Save(farm.Ambience)).ToArray();
            try
            {
                // Each round starts the farms in another order, so that none is always the first to reach the machine.
                var running = new System.Diagnostics.Process[Farms.Length];
                for (int k = 0; k < Farms.Length; k++)
                {
                    int i = (k + round) % Farms.Length;
                    running[i] = WindowBench.Start(program, ["--bench", time, "--save-dir", saves[i].Folder, .. Farms[i].Options]);
                }
                var empty = WindowBench.Start(program, ["--bench", time, "--bench-empty"]);
                var outputs = running.Select(WindowBench.Finish).ToArray();
                var e = WindowBench.Finish(empty);
                // A window the busy display refused leaves its round out: the round's figures only count side by side.
                if (outputs.Append(e).Any(output => !output.Contains("peak memory", StringComparison.Ordinal)))
                {
                    Console.WriteLine($"  round {round + 1}: a window did not open; the round is left out");
                    continue;
                }
                for (int i = 0; i < Farms.Length; i++)
                {
                    var f = outputs[i];
                    double mib = WindowBench.Memory(f);
                    figures[i].Add((WindowBench.Cpu(f) / WindowBench.Cpu(e), WindowBench.FirstFrame(f) / WindowBench.FirstFrame(e), mib / WindowBench.Memory(e), mib));
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "  round {0}, {1}: cpu {2:F1}% vs {3:F1}%, first frame {4:F3} s vs {5:F3} s, peak {6:F1} MiB vs {7:F1} MiB{8}",
                        round + 1, Farms[i].Name, WindowBench.Cpu(f), WindowBench.Cpu(e), WindowBench.FirstFrame(f), WindowBench.FirstFrame(e), mib,
                        WindowBench.Memory(e), i != Muted && !DeviceOpened(saves[i].Folder) ? " (no sound opened)" : ""));
                }
            }
            finally
            {
                foreach (var save in saves)
                    save.Dispose();
            }
        }
        for (int i = 0; i < Farms.Length; i++)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  median, {0}: cpu {1:F3}x, first frame {2:F3}x, peak memory {3:F3}x the empty window's ({4:F1} MiB)", Farms[i].Name,
                WindowBench.Median(figures[i].Select(f => f.Cpu).ToList()), WindowBench.Median(figures[i].Select(f => f.FirstFrame).ToList()),
                WindowBench.Median(figures[i].Select(f => f.Memory).ToList()), WindowBench.Median(figures[i].Select(f => f.Mib).ToList())));
            if (i == Muted)
                continue;
            // Round by round against the muted farm that ran beside it, so that the machine's moods cancel out.
            var against = figures[i].Zip(figures[Muted]).ToList();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "    over the muted farm, round by round: cpu {0:+0.000;-0.000}x (from {1:+0.000;-0.000} to {2:+0.000;-0.000}), first frame {3:+0.000;-0.000}x, peak memory {4:+0.0;-0.0} MiB (from {5:+0.0;-0.0} to {6:+0.0;-0.0})",
                WindowBench.Median(against.Select(p => p.First.Cpu - p.Second.Cpu).ToList()),
                against.Min(p => p.First.Cpu - p.Second.Cpu), against.Max(p => p.First.Cpu - p.Second.Cpu),
                WindowBench.Median(against.Select(p => p.First.FirstFrame - p.Second.FirstFrame).ToList()),
                WindowBench.Median(against.Select(p => p.First.Mib - p.Second.Mib).ToList()),
                against.Min(p => p.First.Mib - p.Second.Mib), against.Max(p => p.First.Mib - p.Second.Mib)));
        }
    }

    // Every farm gets a save of one key, so that all start alike.
    private static BenchSave Save(bool ambience)
    {
        var save = new BenchSave(late: false);
        using var store = SqliteStore.Open(save.Folder);
        store.SetInt("ambienceOn", ambience ? 1 : 0);
        store.Commit();
        return save;
    }

    private static bool DeviceOpened(string folder)
    {
        var log = Path.Combine(folder, DevLog.FileName);
        return File.Exists(log) && File.ReadAllText(log) is var lines
            && (lines.Contains("the sound server's stream is open", StringComparison.Ordinal) || lines.Contains("the audio device is open", StringComparison.Ordinal));
    }
}
