using System.Diagnostics;
using System.Globalization;

namespace IdleFarm.Desktop;

/// <summary>
/// Frame times (from one shown frame to the next), the work of each frame (from the wake that played it to its
/// showing), CPU time and allocations of a benchmark run, counted from the end of the first frame.
/// </summary>
public sealed class FrameStats
{
    private readonly TimeHistogram intervals = new();
    private readonly TimeHistogram work = new();
    private readonly Stopwatch clock = new();
    private double lastFrameEnd;
    private double firstFrameSeconds;
    private TimeSpan cpuAtFirstFrame;
    private long allocatedAtFirstFrame;

    /// <param name="workSeconds">How long the frame took from the wake that played it.</param>
    public void FrameEnded(double workSeconds)
    {
        if (!clock.IsRunning)
        {
            firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            cpuAtFirstFrame = Process.GetCurrentProcess().TotalProcessorTime;
            allocatedAtFirstFrame = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            return;
        }
        double now = clock.Elapsed.TotalSeconds;
        work.Add(workSeconds);
        intervals.Add(now - lastFrameEnd);
        lastFrameEnd = now;
    }

    public void Print(TextWriter output)
    {
        double seconds = clock.Elapsed.TotalSeconds;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtFirstFrame;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtFirstFrame;
        long count = intervals.Count;
        var culture = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(culture, "frames: {0} in {1:F2} s = {2:F1} fps", count, seconds, count / seconds));
        output.WriteLine(string.Format(culture, "frame time: median {0:F2} ms, p95 {1:F2} ms, p99 {2:F2} ms, longest {3:F2} ms",
            intervals.Percentile(0.5) * 1000, intervals.Percentile(0.95) * 1000, intervals.Percentile(0.99) * 1000, intervals.Longest * 1000));
        output.WriteLine(string.Format(culture, "frame work: median {0:F2} ms, p99 {1:F2} ms", work.Percentile(0.5) * 1000, work.Percentile(0.99) * 1000));
        output.WriteLine(string.Format(culture, "cpu: {0:F2} s = {1:F1}% of one core", cpu.TotalSeconds, 100 * cpu.TotalSeconds / seconds));
        output.WriteLine(string.Format(culture, "first frame: {0:F3} s after start", firstFrameSeconds));
        output.WriteLine(string.Format(culture, "allocated: {0} B per frame", count == 0 ? 0 : allocated / count));
        output.WriteLine(string.Format(culture, "peak memory: {0:F1} MiB", Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0));
    }
}
