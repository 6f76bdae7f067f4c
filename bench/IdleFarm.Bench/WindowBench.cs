/*
 * Builds the desktop program, runs it in child processes and reads its figures back from the text
 * it prints. A measurement goes through Build, Start, Finish and Figure in that order: Finish
 * returns the whole output once the process has ended, and Figure picks one number out of it with
 * a regex. Those patterns are tied to the wording of the program's output, so the two must change
 * together. SoundBench, StartBench and MemorySoak use the same helpers.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace IdleFarm.Bench;

/// <summary>
/// Runs the desktop program's window benchmark side by side with an empty window at 60 fps, pair after pair, for
/// each way of playing: a new farm and the late-game farm left alone, dragged, without the focus and minimised. Each
/// pair's two windows run at the same time, so the noise of a shared machine falls on both; a figure is the farm's
/// over the empty window's, and the median of the pairs is reported. Last, the same new game plays 60 s visible and
/// 60 s minimised, side by side, and the two wallets are compared.
/// </summary>
public static partial class WindowBench
{
    /// <summary>
    /// Late chooses the save and Player the extra switch for the farm's window; null adds none. The
    /// empty window gets no such switch.
    /// </summary>
    private static readonly (string Name, bool Late, string? Player)[] Scenarios =
    [
        ("new game, left alone", false, null),
        ("late game, left alone", true, null),
        ("new game, dragged", false, "--bench-drag"),
        ("late game, dragged", true, "--bench-drag"),
        ("new game, unfocused", false, "--bench-unfocused"),
        ("late game, unfocused", true, "--bench-unfocused"),
        ("new game, minimised", false, "--bench-minimised"),
        ("late game, minimised", true, "--bench-minimised"),
    ];

    public static void Run(double seconds, int pairs)
    {
        var program = Build(Path.Combine(Path.GetTempPath(), "idle-farm-bench-build"));
        // The invariant culture keeps a point in 2.5, whatever the machine's language; a comma
        // could be misread by the program.
        string time = seconds.ToString(CultureInfo.InvariantCulture);
        foreach (var (name, late, player) in Scenarios)
        {
            var cpu = new List<double>();
            var firstFrame = new List<double>();
            var memory = new List<double>();
            Console.WriteLine($"window, {name} ({pairs} pairs of {time} s beside an empty window):");
            for (int pair = 0; pair < pairs; pair++)
            {
                // A new save for each pair, so that no farm continues an earlier one. It is
                // deleted at the end of the pair, after Finish has seen the farm exit.
                using var save = new BenchSave(late);
                var farm = Start(program, ["--bench", time, "--save-dir", save.Folder, .. player == null ? Array.Empty<string>() : [player]]);
                var empty = Start(program, ["--bench", time, "--bench-empty"]);
                // Both windows must be started before either is finished: Finish blocks until its
                // process ends, and the two would otherwise run one after the other.
                var (f, e) = (Finish(farm), Finish(empty));
                // Divided pair by pair, before the median is taken: 12% beside 8% adds 1.5.
                cpu.Add(Figure(f, CpuLine) / Figure(e, CpuLine));
                firstFrame.Add(Figure(f, FirstFrameLine) / Figure(e, FirstFrameLine));
                memory.Add(Figure(f, MemoryLine) / Figure(e, MemoryLine));
                // Frame rate, p99 and longest frame are only shown here; the medians leave them
                // out.
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "  pair {0}: cpu {1:F1}% vs {2:F1}%, {3:F1} fps, p99 {4:F2} ms vs {5:F2} ms, longest {6:F1} ms, first frame {7:F2} s vs {8:F2} s, peak {9:F0} MiB vs {10:F0} MiB",
                    pair + 1, Figure(f, CpuLine), Figure(e, CpuLine), Figure(f, FpsLine), Figure(f, P99Line), Figure(e, P99Line),
                    Figure(f, LongestLine), Figure(f, FirstFrameLine), Figure(e, FirstFrameLine), Figure(f, MemoryLine), Figure(e, MemoryLine)));
            }
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "  median: cpu {0:F2}x, first frame {1:F2}x, peak memory {2:F2}x the empty window's", Median(cpu), Median(firstFrame), Median(memory)));
        }
        // A fixed 60 s, whatever length the pairs were given.
        CompareWallets(program, "60");
    }

    /// <summary>One save, copied: one copy played visible, the other minimised, for the same time and side by side.</summary>
    private static void CompareWallets(string program, string time)
    {
        // Both folders start without a save, so each window begins a new game of its own.
        using var visible = new BenchSave(late: false);
        using var minimised = new BenchSave(late: false);
        var shown = Start(program, ["--bench", time, "--save-dir", visible.Folder]);
        var hidden = Start(program, ["--bench", time, "--save-dir", minimised.Folder, "--bench-minimised"]);
        var (a, b) = (Finish(shown), Finish(hidden));
        Console.WriteLine($"wallet after {time} s of a new game: visible {Wallet(a)}, minimised {Wallet(b)}");
    }

    /// <summary>Builds the desktop program in Release into <paramref name="output"/>; returns the program to run.</summary>
    internal static string Build(string output)
    {
        var project = Path.Combine(RepoRoot(), "src", "IdleFarm.Desktop");
        // Waits for the build, whose messages go straight to the console. A failure throws, so
        // that an older program left in the output folder is not measured instead.
        var build = Process.Start(new ProcessStartInfo("dotnet", ["build", "-c", "Release", project, "-o", output, "-v", "quiet", "-nologo"]))!;
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException("The desktop program did not build.");
        return Path.Combine(output, "idle-farm.dll");
    }

    /// <summary>
    /// Build returns a dll, so dotnet is the file to run and the dll its first argument.
    /// </summary>
    internal static Process Start(string program, string[] arguments) => StartFile("dotnet", [program, .. arguments]);

    /// <summary>
    /// Only standard output is captured; errors still reach the console. The list passes each
    /// argument whole, so paths with spaces need no quotes. The caller owns the process and must
    /// end and dispose it, as Finish does.
    /// </summary>
    internal static Process StartFile(string file, string[] arguments)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        return Process.Start(info)!;
    }

    internal static string Finish(Process process)
    {
        // Read to the end before waiting: a child that fills the pipe stops until someone reads,
        // and waiting first could hang both. The exit code is not looked at; a failed run shows up
        // as a missing line in Figure.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        process.Dispose();
        return output;
    }

    /// <summary>
    /// Takes the first match and parses its first group. A missing line throws with the whole
    /// output, which tells why the window gave no figure.
    /// </summary>
    internal static double Figure(string output, Regex line)
    {
        var match = line.Match(output);
        if (!match.Success)
            throw new InvalidOperationException("The window benchmark printed no " + line + ":\n" + output);
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    internal static double Cpu(string output) => Figure(output, CpuLine);
    internal static double FirstFrame(string output) => Figure(output, FirstFrameLine);
    internal static double Memory(string output) => Figure(output, MemoryLine);

    /// <summary>
    /// Unlike Figure it does not throw, since the wallet is only printed. It stays text, so its
    /// length does not matter.
    /// </summary>
    private static string Wallet(string output) => WalletLine.Match(output) is { Success: true } m ? m.Groups[1].Value : "?";

    /// <summary>
    /// Needs at least one value. Sorts a copy and leaves the caller's list in order: 1.5, 1.0, 1.2
    /// give 1.2, while 1.0, 1.1, 1.3, 1.9 give (1.1 + 1.3) / 2 = 1.2.
    /// </summary>
    internal static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    internal static string RepoRoot()
    {
        // Climbs from the benchmark's own binaries, not the current directory, so it can be
        // started from anywhere.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IdleFarm.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("The benchmark runs from inside the repository.");
    }

    private static readonly Regex CpuLine = CpuRegex();
    private static readonly Regex FpsLine = FpsRegex();
    private static readonly Regex P99Line = P99Regex();
    private static readonly Regex LongestLine = LongestRegex();
    internal static readonly Regex FirstFrameLine = FirstFrameRegex();
    internal static readonly Regex MemoryLine = MemoryRegex();
    private static readonly Regex WalletLine = WalletRegex();

    /// <summary>
    /// The group is the percentage, not the seconds: "cpu: 1.2 s = 12.5% of one core" gives 12.5.
    /// </summary>
    [GeneratedRegex(@"cpu: [\d.]+ s = ([\d.]+)% of one core")]
    private static partial Regex CpuRegex();

    [GeneratedRegex(@"= ([\d.]+) fps")]
    private static partial Regex FpsRegex();

    [GeneratedRegex(@"p99 ([\d.]+) ms")]
    private static partial Regex P99Regex();

    [GeneratedRegex(@"longest ([\d.]+) ms")]
    private static partial Regex LongestRegex();

    [GeneratedRegex(@"first frame: ([\d.]+) s")]
    private static partial Regex FirstFrameRegex();

    [GeneratedRegex(@"peak memory: ([\d.]+) MiB")]
    private static partial Regex MemoryRegex();

    /// <summary>
    /// Whole digits only; a match would stop at a separator or a point.
    /// </summary>
    [GeneratedRegex(@"wallet: (\d+)")]
    private static partial Regex WalletRegex();
}
