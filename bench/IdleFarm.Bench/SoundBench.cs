using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Bench;

/// <summary>
/// What the sound costs the window: a new farm left alone with its sound on, the same with its ambience on too, and
/// the same with `--mute`, each beside an empty window at 60 fps, all four at the same time, pair after pair. The
/// sound goes to whatever device the machine has; a PulseAudio null sink serves where there is none (see docs).
/// </summary>
public static class SoundBench
{
    private static readonly (string Name, string[] Options, bool Ambience)[] Farms =
    [
        ("sound on", [], false),
        ("sound and ambience on", [], true),
        ("muted", ["--mute"], false),
    ];

    public static void Run(double seconds, int pairs)
    {
        var program = WindowBench.Build(Path.Combine(Path.GetTempPath(), "idle-farm-bench-build"));
        string time = seconds.ToString(CultureInfo.InvariantCulture);
        var figures = Farms.Select(_ => new List<(double Cpu, double FirstFrame, double Memory, double Mib)>()).ToArray();
        Console.WriteLine($"window, a new game left alone, with and without sound ({pairs} rounds of {time} s beside an empty window):");
        for (int pair = 0; pair < pairs; pair++)
        {
            var saves = Farms.Select(farm => Save(farm.Ambience)).ToArray();
            var running = Farms.Select((farm, i) => WindowBench.Start(program, ["--bench", time, "--save-dir", saves[i].Folder, .. farm.Options])).ToArray();
            var empty = WindowBench.Start(program, ["--bench", time, "--bench-empty"]);
            var outputs = running.Select(WindowBench.Finish).ToArray();
            var e = WindowBench.Finish(empty);
            for (int i = 0; i < Farms.Length; i++)
            {
                var f = outputs[i];
                double mib = WindowBench.Memory(f);
                figures[i].Add((WindowBench.Cpu(f) / WindowBench.Cpu(e), WindowBench.FirstFrame(f) / WindowBench.FirstFrame(e), mib / WindowBench.Memory(e), mib));
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  round {0}, {1}: cpu {2:F1}% vs {3:F1}%, first frame {4:F2} s vs {5:F2} s, peak {6:F1} MiB vs {7:F1} MiB",
                    pair + 1, Farms[i].Name, WindowBench.Cpu(f), WindowBench.Cpu(e), WindowBench.FirstFrame(f), WindowBench.FirstFrame(e), mib, WindowBench.Memory(e)));
            }
            foreach (var save in saves)
                save.Dispose();
        }
        for (int i = 0; i < Farms.Length; i++)
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  median, {0}: cpu {1:F3}x, first frame {2:F2}x, peak memory {3:F3}x the empty window's ({4:F1} MiB)", Farms[i].Name,
                WindowBench.Median(figures[i].Select(f => f.Cpu).ToList()), WindowBench.Median(figures[i].Select(f => f.FirstFrame).ToList()),
                WindowBench.Median(figures[i].Select(f => f.Memory).ToList()), WindowBench.Median(figures[i].Select(f => f.Mib).ToList())));
    }

    private static BenchSave Save(bool ambience)
    {
        var save = new BenchSave(late: false);
        if (ambience)
        {
            using var store = SqliteStore.Open(save.Folder);
            store.SetInt("ambienceOn", 1);
            store.Commit();
        }
        return save;
    }
}
