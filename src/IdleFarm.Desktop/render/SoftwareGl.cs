using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>
/// Settings for Mesa's software rasteriser, the GL of machines without a graphics card, and the one GL call the
/// window's pacing needs beyond raylib's. By default it hands every frame to a thread per core; the farm redraws
/// small parts of the screen, which the window's own thread fills for about a quarter less CPU than when it hands
/// them on and waits (the hand-overs and wake-ups cost more than they save), and sooner on a busy machine, since no
/// other thread has to be woken. A graphics card's driver ignores the setting; a value the user set is kept.
/// </summary>
public static partial class SoftwareGl
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const string Threads = "0";

    /// <summary>Call before the window opens, when the driver reads its settings.</summary>
    public static void RasteriseOnWindowThread()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null)
            return;
        // The driver reads the process's own environment, which Environment.SetEnvironmentVariable leaves alone.
        _ = SetEnv(ThreadsVariable, Threads, 0);
    }

    /// <summary>Waits until the frame drawn so far is rasterised, so that the swap that follows only copies it out.</summary>
    public static void Finish()
    {
        if (OperatingSystem.IsLinux())
            GlFinish();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
