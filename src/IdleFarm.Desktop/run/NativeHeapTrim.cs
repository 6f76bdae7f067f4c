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

    // Glibc's option number for the size from which a block gets a mapping of its own.
    private const int MmapThreshold = -3;

    /// <summary>
    /// Gives every block of 128 KiB or more (pictures, textures, the GL driver's buffers) a mapping of its own, which
    /// goes back to the system as soon as it is freed. Left to itself, glibc raises that size to the largest such block
    /// freed so far, up to 32 MiB, so after the first big image is let go the later ones stay in the heap. Call before
    /// the GL driver loads.
    /// </summary>
    public static void KeepBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            SetOption(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator has its own rules.
        }
    }

    /// <summary>Starts trimming on a background thread; does nothing where the C library has no such call.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux())
            return;
        new Thread(Run) { IsBackground = true, Name = "native heap trim", Priority = ThreadPriority.BelowNormal }.Start();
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
                wait = wait < Longest ? wait * 2 : Longest;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator gives memory back by itself, or not at all.
        }
    }

    // glibc by its soname: the trim belongs to its allocator, and a C library without it fails to load here.
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint keep);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
