namespace IdleFarm.Tests;

/// <summary>Runs a shell script on a virtual X server of its own, roomier than the window so it fits whole.</summary>
public static class Xvfb
{
    public static bool IsInstalled => OnPath("xvfb-run") && OnPath("xdotool");

    public static bool HasWindowManager => OnPath("openbox");

    public static GameProcess.Result Run(string script) =>
        GameProcess.RunToEnd(GameProcess.Info("xvfb-run", "-a", "-s", "-screen 0 1024x1200x24", "bash", "-euc", script));

    /// <summary>The shell command that starts the game with these arguments.</summary>
    public static string Game(params string[] arguments) =>
        string.Join(' ', new[] { "dotnet", GameProcess.Program }.Concat(arguments).Select(Quote));

    private static string Quote(string word) => "'" + word.Replace("'", "'\\''") + "'";

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
