namespace IdleFarm.Engine;

/// <summary>Runs the timed routines of a scene, after the frame hooks of every frame.</summary>
internal sealed class RoutineRunner
{
    // A 1 s wait must end after exactly 60 frames of 1/60 s, whatever the rounding of the sum.
    private const double Tolerance = 1e-6;

    private readonly List<Routine> routines = new();
    private readonly Time time;
    // No routine in the list resumes before this, so frames before it need not look through the list.
    private double nextResumeAt = double.NegativeInfinity;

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
        Step(routine);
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
    public void Resume()
    {
        if (nextResumeAt > time.GameTime + Tolerance)
            return;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.LastStepFrame != time.FrameCount && routine.ResumeAt <= time.GameTime + Tolerance)
                Step(routine);
        }
        // Stopped routines leave; the earliest wake of those left is what the next frames wait for.
        nextResumeAt = double.PositiveInfinity;
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsRunning)
            {
                routine.Owner.RoutineCount--;
                continue;
            }
            routines[kept++] = routine;
            nextResumeAt = Math.Min(nextResumeAt, routine.ResumeAt);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    private void Step(Routine routine)
    {
        routine.LastStepFrame = time.FrameCount;
        if (routine.Steps.MoveNext() && routine.IsRunning)
        {
            routine.ResumeAt = time.GameTime + routine.Steps.Current.Seconds;
            nextResumeAt = Math.Min(nextResumeAt, routine.ResumeAt);
        }
        else
            routine.IsRunning = false;
    }
}
