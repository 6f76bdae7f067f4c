using System.Diagnostics;
using System.Globalization;

namespace IdleFarm.Bench;

/// <summary>
/// Runs the desktop program's window benchmark for a new farm, for the late-game farm (every pen full) and for an
/// empty window, one after the other.
/// </summary>
public static class WindowBench
{
    public static void Run(double seconds)
    {
        var project = Path.Combine(RepoRoot(), "src", "IdleFarm.Desktop");
        foreach (var (name, late, empty) in new[] { ("farm", false, false), ("late-game farm", true, false), ("empty", false, true) })
        {
            var save = Path.Combine(Path.GetTempPath(), "idle-farm-bench-window-" + Guid.NewGuid().ToString("N"));
            if (late)
                LateGameSave.Write(save);
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
            foreach (var argument in new[] { "run", "-c", "Release", "--project", project, "--", "--bench", seconds.ToString(CultureInfo.InvariantCulture), "--save-dir", save })
                info.ArgumentList.Add(argument);
            if (empty)
                info.ArgumentList.Add("--bench-empty");
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Console.WriteLine($"window, {name}:");
            Console.Write(output);
            if (Directory.Exists(save))
                Directory.Delete(save, recursive: true);
        }
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IdleFarm.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("The benchmark runs from inside the repository.");
    }
}
