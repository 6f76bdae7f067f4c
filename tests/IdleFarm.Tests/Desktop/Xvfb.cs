using System.Numerics;

namespace IdleFarm.Tests;

/// <summary>Runs a shell script on a virtual X server of its own, roomier than the window so it fits whole.</summary>
public static class Xvfb
{
    public static bool IsInstalled => OnPath("Xvfb") && OnPath("xdotool");

    public static bool HasWindowManager => OnPath("openbox");

    public static GameProcess.Result Run(string script, string serverOptions = "")
    {
        using var server = XServer.Start(serverOptions);
        var info = GameProcess.Info("bash", "-euc", script);
        info.Environment["DISPLAY"] = server.Display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        return GameProcess.RunToEnd(info);
    }

    /// <summary>The shell command that starts the game with these arguments.</summary>
    public static string Game(params string[] arguments) =>
        string.Join(' ', new[] { "dotnet", GameProcess.Program }.Concat(arguments).Select(Quote));

    /// <summary>The shell line that waits for the game's window and keeps it in <c>$window</c>.</summary>
    public const string FindWindow = "window=$(xdotool search --sync --name '^Idle Farm ' | head -n 1)";

    /// <summary>The shell command that clicks at this point of the window in the script's <c>$window</c>.</summary>
    // A click as short as xdotool's own is over before the window polls the button, so it is held for 50 ms.
    public static string Press(Vector2 at) =>
        FormattableString.Invariant($"xdotool mousemove --window \"$window\" {at.X:F0} {at.Y:F0} mousedown 1 sleep 0.05 mouseup 1");

    private static string Quote(string word) => "'" + word.Replace("'", "'\\''") + "'";

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));
}
