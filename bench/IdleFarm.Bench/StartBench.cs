using System.Diagnostics;
using System.Globalization;

namespace IdleFarm.Bench;

/// <summary>
/// The players' build's start beside the developer's: pair after pair, the unpacked Linux archive's new game and then
/// the Release build's, each at the same time as the Release build's empty window, under the same X server. A figure
/// is the farm's first frame or peak memory over the empty window's beside it, and the median of the pairs is reported.
/// </summary>
public static class StartBench
{
    private const string Seconds = "2";

    public static void Run(int pairs, string? archive)
    {
        var program = WindowBench.Build(Path.Combine(Path.GetTempPath(), "idle-farm-bench-build"));
        archive ??= Directory.GetFiles(Path.Combine(WindowBench.RepoRoot(), "dist"), "idle-farm-*-linux-x64.tar.gz").Single();
        var unpacked = Path.Combine(Path.GetTempPath(), "idle-farm-bench-archive-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(unpacked);
            Unpack(archive, unpacked);
            var published = Directory.GetFiles(unpacked, "idle-farm", SearchOption.AllDirectories).Single();
            var figures = new Dictionary<string, (List<double> First, List<double> Memory)> { ["archive"] = ([], []), ["Release build"] = ([], []) };
            Console.WriteLine($"start: {pairs} pairs of a new game for {Seconds} s each, the archive's and the Release build's, beside the Release build's empty window");
            for (int pair = 0; pair < pairs; pair++)
            {
                foreach (var (name, (first, memory)) in figures)
                {
                    using var save = new BenchSave(late: false);
                    string[] arguments = ["--bench", Seconds, "--save-dir", save.Folder];
                    var farm = name == "archive" ? WindowBench.StartFile(published, arguments) : WindowBench.Start(program, arguments);
                    var empty = WindowBench.Start(program, ["--bench", Seconds, "--bench-empty"]);
                    var (f, e) = (WindowBench.Finish(farm), WindowBench.Finish(empty));
                    double ff = WindowBench.Figure(f, WindowBench.FirstFrameLine), fe = WindowBench.Figure(e, WindowBench.FirstFrameLine);
                    double mf = WindowBench.Figure(f, WindowBench.MemoryLine), me = WindowBench.Figure(e, WindowBench.MemoryLine);
                    first.Add(ff / fe);
                    memory.Add(mf / me);
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                        "  pair {0}, {1}: first frame {2:F3} s vs {3:F3} s, peak {4:F1} MiB vs {5:F1} MiB", pair + 1, name, ff, fe, mf, me));
                }
            }
            foreach (var (name, (first, memory)) in figures)
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  median, {0}: first frame {1:F2}x, peak memory {2:F3}x the empty window's", name, WindowBench.Median(first), WindowBench.Median(memory)));
        }
        finally
        {
            Directory.Delete(unpacked, recursive: true);
        }
    }

    private static void Unpack(string archive, string folder)
    {
        using var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", folder]))!;
        tar.WaitForExit();
        if (tar.ExitCode != 0)
            throw new InvalidOperationException($"{archive} did not unpack.");
    }
}
