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

    private static Thread? loading;

    /// <summary>Call before the window opens, when the driver reads its settings.</summary>
    public static void RasteriseOnWindowThread() => NativeEnvironment.SetDefault(ThreadsVariable, Threads);

    /// <summary>
    /// Starts loading Mesa's software driver on a worker, on a machine with no graphics card for Mesa to drive: the
    /// driver and its compiler are over 140 MB of code, which the window would otherwise load and link on its own
    /// thread while it comes up (about 30 ms). The window then finds it loaded. Call as early as possible, and only
    /// when a window will open: the driver takes about 50 MiB.
    /// </summary>
    public static void BeginLoading()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The settings go first, on this thread: the environment must not change while the driver loads and reads it.
        RasteriseOnWindowThread();
        // A thread of its own: on the thread pool it would hold back the save's opening and the font behind it.
        loading = new Thread(Load) { IsBackground = true, Name = "GL driver load" };
        loading.Start();
    }

    /// <summary>
    /// Waits for the driver begun by <see cref="BeginLoading"/>, if any; call before the window opens. The window's GL
    /// set-up then never runs beside the driver's loading, and it would wait for the same load all the same.
    /// </summary>
    public static void EndLoading()
    {
        loading?.Join();
        loading = null;
    }

    /// <summary>Waits until the frame drawn so far is rasterised, so that the swap that follows only copies it out.</summary>
    public static void Finish()
    {
        if (OperatingSystem.IsLinux())
            GlFinish();
    }

    /// <summary>
    /// Hands what is drawn so far to the rasteriser without waiting for it. A software one fills it then and there and
    /// lets go of the triangles it had sorted into tiles, so the next part of the frame reuses that memory instead of
    /// the whole frame's being held at once (about 2.5 MiB in a farm with full pens, whose chickens change much of the view).
    /// </summary>
    public static void Flush()
    {
        if (OperatingSystem.IsLinux())
            GlFlush();
    }

    private static bool HasGraphicsCard() =>
        Directory.Exists(RenderNodes) && Directory.EnumerateFileSystemEntries(RenderNodes, "renderD*").Any();

    /// <summary>Where Mesa looks for its drivers: the folders the user named, else the usual ones.</summary>
    private static IEnumerable<string> DriverFolders() =>
        Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } named
            ? named.Split(':', StringSplitOptions.RemoveEmptyEntries)
            : SystemDriverFolders;

    /// <summary>Loads the driver as Mesa's loader does, every symbol bound, so that its own load finds nothing left to do.</summary>
    private static void Load()
    {
        if (HasGraphicsCard() && Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") == null)
            return;
        string? driver = null;
        foreach (var folder in DriverFolders())
            if (File.Exists(Path.Combine(folder, Driver)))
            {
                driver = Path.Combine(folder, Driver);
                break;
            }
        if (driver == null)
            return;
        try
        {
            // Kept loaded: the window's GL uses it from now on.
            _ = DlOpen(driver, BindNow | Global);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No glibc to ask: the window loads the driver itself.
        }
    }

    private const string Driver = "swrast_dri.so";
    private const string RenderNodes = "/dev/dri";
    private static readonly string[] SystemDriverFolders =
        ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];
    private const int BindNow = 2;
    private const int Global = 0x100;

    [LibraryImport("libc.so.6", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr DlOpen(string path, int flags);

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlush();
}
