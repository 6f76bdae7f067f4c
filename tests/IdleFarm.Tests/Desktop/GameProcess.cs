using System.Diagnostics;

namespace IdleFarm.Tests;

/// <summary>The desktop program, built beside the tests, started as a process of its own.</summary>
public static class GameProcess
{
    public static string Program { get; } = Path.Combine(AppContext.BaseDirectory, "idle-farm.dll");

    public static ProcessStartInfo Info(string fileName, params string[] arguments)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            info.ArgumentList.Add(argument);
        return info;
    }

    /// <summary>Runs the game with these arguments to its end.</summary>
    public static Result Run(params string[] arguments) => RunToEnd(Info("dotnet", [Program, .. arguments]));

    /// <summary>Runs a process to its end, killing it after two minutes so a hung window cannot hang the tests.</summary>
    public static Result RunToEnd(ProcessStartInfo info)
    {
        using var process = Process.Start(info)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public sealed record Result(int ExitCode, string Output, string Error);
}
