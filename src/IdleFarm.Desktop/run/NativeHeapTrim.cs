using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>
/// Hands the native heap's free pages back to the system while the game settles. Starting up frees a lot that the C
/// allocator would otherwise keep for good: the font's glyph images, the GL driver's shader compiles, the runtime's
/// method compiles on their own threads. Glibc only gives back what is free at the top of a heap on its own.
/// </summary>
public static partial class NativeHeapTrim
{
    // From soon after the start, doubling, then once a minute: by then only the odd late compile frees anything.
    private static readonly TimeSpan First = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(64);

    /// <summary>Starts trimming on a background thread; does nothing where the C library has no such call.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux())
            return;
        new Thread(Run) { IsBackground = true, Name = "native heap trim", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>
    /// Keeps the native heap to one arena from now on: the window's workers (the driver's load, the save, the font, the
    /// warm-up) would each get an arena of their own, whose free room no trim hands back while a block sits at its top.
    /// </summary>
    public static void OneArena()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = MallOpt(ArenaMax, 1);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator has arenas of its own kind, or none.
        }
    }

    private static void Run()
    {
        var wait = First;
        try
        {
            while (true)
            {
                Thread.Sleep(wait);
                Trim(0);
                if (wait < Longest && wait * 2 >= Longest)
                    KeepHeapTopsSmall();
                wait = wait < Longest ? wait * 2 : Longest;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator gives memory back by itself, or not at all.
        }
    }

    /// <summary>
    /// From a minute in, a heap whose free top grows past 128 KiB gives it back as soon as a large block is freed.
    /// The trim hands back the main heap's top, but never the top of a worker thread's heap, and glibc's threshold for
    /// that rises with the start's big blocks: each backup on a new worker left up to 2 MiB of free top behind in a
    /// heap of its own. Fixed only now, so the start keeps its raised threshold for big blocks.
    /// </summary>
    private static void KeepHeapTopsSmall() => _ = MallOpt(TrimThreshold, 128 * 1024);

    private const int ArenaMax = -8;
    private const int TrimThreshold = -1;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    // glibc by its soname: the trim belongs to its allocator, and a C library without it fails to load here.
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);
}
