using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace IdleFarm.Sim;

/// <summary>
/// Plays every strategy at once, each in a simulator process of its own (the farm keeps some of its state class-wide,
/// so two farms never share a process), and hears how far each is from the lines it prints.
/// </summary>
public static partial class StrategyProcesses
{
    /// <summary>Starts one process per strategy and waits for all; returns the first non-zero exit code, or 0.</summary>
    public static int Run(IReadOnlyList<string> strategies, double days, string dir, int seed, Action<string, double> progress, TextWriter output, TextWriter errors)
    {
        var runs = strategies.Select(s => Start(s, days, dir, seed, progress)).ToList();
        int code = 0;
        foreach (var (strategy, process, lines, problems) in runs)
        {
            process.WaitForExit();
            lock (lines)
                foreach (var line in lines)
                    output.WriteLine(line);
            lock (problems)
                foreach (var line in problems)
                    errors.WriteLine(line);
            if (process.ExitCode != 0 && code == 0)
                code = process.ExitCode;
            process.Dispose();
        }
        return code;
    }

    private static (string Strategy, Process Process, List<string> Lines, List<string> Problems) Start(
        string strategy, double days, string dir, int seed, Action<string, double> progress)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the process names the simulator's assembly first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(StrategyProcesses).Assembly.Location);
        foreach (var arg in new[] { "--strategy", strategy, "--days", days.ToString("R", CultureInfo.InvariantCulture), "--out", dir, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        var process = new Process { StartInfo = start };
        var lines = new List<string>();
        var problems = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
                return;
            if (Tenth().Match(line) is { Success: true } tenth)
                progress(strategy, int.Parse(tenth.Groups[1].Value, CultureInfo.InvariantCulture) / 100.0);
            else
                lock (lines)
                    lines.Add(line);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
                lock (problems)
                    problems.Add(line);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return (strategy, process, lines, problems);
    }

    [GeneratedRegex(@"^\w+: (\d+) %$")]
    private static partial Regex Tenth();
}
