using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>
/// Settings for Mesa's software rasteriser, the GL of machines without a graphics card, and the one GL call the
/// window's pacing needs beyond raylib's. By default it wakes a thread
/// per core for every frame; the farm redraws small parts of the screen, for which two threads are as fast and the
/// wake-ups of the others cost more than they draw. A graphics card's driver ignores the setting; a value the user
/// set is kept.
/// </summary>
public static partial class SoftwareGl
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const string Threads = "2";

    /// <summary>Call before the window opens, when the driver reads its settings.</summary>
    public static void UseFewThreads()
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
