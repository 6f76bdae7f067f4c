using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Opens the window only on a display that answers, and never lets a failed start crash the program. The window
/// library goes on into its GL set-up when its platform layer failed to start (and dies there on GL calls it never
/// loaded), so a display that answered the first check is asked again right before the window, once more after a
/// pause if it does not answer; and should the library still fail to start, its own report of that ends the program
/// in one line before it can go on.
/// </summary>
public static unsafe partial class WindowStart
{
    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(0.5);

    // The library's reports of a platform layer that did not start; everything after them would crash.
    private static readonly string[] Failures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    /// <exception cref="LaunchException">The display does not answer, twice over, or the window did not open.</exception>
    public static void Open(int width, int height, string title)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display && !XDisplay.Ask().Answers)
        {
            Thread.Sleep(Pause);
            if (!XDisplay.Ask().Answers)
                throw new LaunchException($"The window could not be opened: the display {display} answered and then stopped answering; try again, or play with --headless.");
        }
        Raylib.SetTraceLogCallback(&Report);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new LaunchException("The window could not be opened: no usable display or OpenGL.");
    }

    /// <summary>Prints the library's warnings as it would, and stops the program at a report of a failed start.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Report(int level, sbyte* format, sbyte* arguments)
    {
        if (level < (int)TraceLogLevel.Warning)
            return;
        string pattern = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        var text = new byte[512];
        fixed (byte* buffer = text)
        {
            int length = vsnprintf(buffer, (nuint)text.Length, format, arguments);
            pattern = length > 0 ? Marshal.PtrToStringUTF8((IntPtr)buffer) ?? pattern : pattern;
        }
        Console.Out.WriteLine((level >= (int)TraceLogLevel.Error ? "ERROR: " : "WARNING: ") + pattern);
        if (Array.Exists(Failures, failure => pattern.StartsWith(failure, StringComparison.Ordinal)))
        {
            Console.Out.Flush();
            Console.Error.WriteLine("idle-farm: The window could not be opened: the window library could not start on the display "
                + $"{Environment.GetEnvironmentVariable("DISPLAY")} ({pattern[6..].TrimEnd('.')}); try again, or play with --headless.");
            // Nothing is played yet; the save, perhaps half opened, is left as a kill would leave it, which it survives.
            Environment.Exit(1);
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
