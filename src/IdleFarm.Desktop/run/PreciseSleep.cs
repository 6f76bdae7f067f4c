using System.Runtime.InteropServices;

namespace IdleFarm.Desktop;

/// <summary>
/// Sleeps to within a fraction of a millisecond. Whole-millisecond sleeps would make a 60 fps frame last 16 or 17 ms
/// at random; spinning on the clock, as raylib's own limiter does, burns a core's time to avoid that.
/// </summary>
public static partial class PreciseSleep
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    public static void For(double seconds)
    {
        if (seconds <= 0)
            return;
        if (OperatingSystem.IsLinux())
        {
            long nanoseconds = (long)(seconds * 1e9);
            var span = new Timespec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
            // A signal may end the sleep early; the loop then wakes, finds nothing due and sleeps again.
            _ = Nanosleep(in span, IntPtr.Zero);
            return;
        }
        Thread.Sleep(TimeSpan.FromMilliseconds(Math.Ceiling(seconds * 1000)));
    }

    [LibraryImport("libc", EntryPoint = "nanosleep")]
    private static partial int Nanosleep(in Timespec request, IntPtr remaining);
}
