using System.Runtime.CompilerServices;

namespace IdleFarm.Engine;

/// <summary>Runs the timed routines of a scene, after the frame hooks of every frame.</summary>
internal sealed class RoutineRunner
{
    // A 1 s wait must end after exactly 60 frames of 1/60 s, whatever the rounding of the sum.
    private const double Tolerance = 1e-6;

    private readonly List<Routine> routines = new();
    // When each routine of the list resumes, side by side, so that a frame finds those due without visiting the others.
    private double[] wakes = new double[16];
    private readonly Time time;
    // No routine in the list resumes before this, so frames before it need not look through the list.
    private double nextResumeAt = double.NegativeInfinity;
    // Some routine of the list may have ended, and is to leave it.
    private bool ended;

    public RoutineRunner(Time time) => this.time = time;

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            routine.IsRunning = false;
            return routine;
        }
        routines.Add(routine);
        owner.RoutineCount++;
        int at = routines.Count - 1;
        if (at == wakes.Length)
            Array.Resize(ref wakes, 2 * at);
        // Its first step may start more routines and so move the wakes to a larger array: stored after it.
        double wake = Step(routine);
        wakes[at] = wake;
        nextResumeAt = Math.Min(nextResumeAt, wake);
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Most components that go (every egg) never started one: no need to look through everybody's.
        if (owner.RoutineCount == 0)
            return;
        foreach (var routine in routines)
            if (routine.Owner == owner)
                routine.IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait is over; routines started meanwhile wait for a later frame.</summary>
    // Small enough to go inline in the frame loop, so that a frame with no routine due costs one comparison.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Resume()
    {
        double now = time.GameTime + Tolerance;
        if (nextResumeAt <= now)
            ResumeDue(now);
    }

    private void ResumeDue(double now)
    {
        int count = routines.Count;
        for (int i = NextDue(0, count, now); i < count; i = NextDue(i + 1, count, now))
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.LastStepFrame != time.FrameCount)
            {
                // Stored after the step, which may start more routines and so move the wakes to a larger array.
                double wake = Step(routine);
                wakes[i] = wake;
            }
            if (!routine.IsRunning)
                ended = true;
        }
        if (ended)
            ClearEnded();
        nextResumeAt = Earliest(wakes.AsSpan(0, routines.Count));
    }

    // The searches stay apart from the steps, so that the times they compare stay in registers: in a loop that calls
    // out they would be stored and loaded again for every wake looked at.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int NextDue(int from, int count, double now)
    {
        var ahead = wakes.AsSpan(from, count - from);
        for (int k = 0; k < ahead.Length; k++)
            if (ahead[k] <= now)
                return from + k;
        return count;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double Earliest(ReadOnlySpan<double> wakes)
    {
        double earliest = double.PositiveInfinity;
        foreach (double wake in wakes)
            if (wake < earliest)
                earliest = wake;
        return earliest;
    }

    /// <summary>Takes the routine's next step and tells when it resumes, never if it has ended.</summary>
    private double Step(Routine routine)
    {
        routine.LastStepFrame = time.FrameCount;
        if (routine.Steps.MoveNext() && routine.IsRunning)
            return time.GameTime + routine.Steps.Current.Seconds;
        routine.IsRunning = false;
        ended = true;
        return double.PositiveInfinity;
    }

    private void ClearEnded()
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning)
            {
                routine.Owner.RoutineCount--;
                continue;
            }
            wakes[kept] = wakes[i];
            routines[kept++] = routine;
        }
        routines.RemoveRange(kept, routines.Count - kept);
        ended = false;
    }
}
