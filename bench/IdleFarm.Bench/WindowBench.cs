using System.Diagnostics;
using System.Globalization;

namespace IdleFarm.Bench;

/// <summary>Runs the desktop program's window benchmark for the farm and for an empty window, one after the other.</summary>
public static class WindowBench
{
    public static void Run(double seconds)
    {
        var project = Path.Combine(RepoRoot(), "src", "IdleFarm.Desktop");
        foreach (bool empty in new[] { false, true })
        {
            var save = Path.Combine(Path.GetTempPath(), "idle-farm-bench-window-" + Guid.NewGuid().ToString("N"));
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
            foreach (var argument in new[] { "run", "-c", "Release", "--project", project, "--", "--bench", seconds.ToString(CultureInfo.InvariantCulture), "--save-dir", save })
                info.ArgumentList.Add(argument);
            if (empty)
                info.ArgumentList.Add("--bench-empty");
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Console.WriteLine(empty ? "window, empty:" : "window, farm:");
            Console.Write(output);
            if (Directory.Exists(save))
                Directory.Delete(save, recursive: true);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "IdleFarm.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("The benchmark runs from inside the repository.");
    }
}
