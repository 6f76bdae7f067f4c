namespace IdleFarm.Engine;

/// <summary>
/// The components napping out of the fixed steps or the frames of a scene that nothing draws (see
/// <see cref="Component.Nap"/> and <see cref="Component.NapFrames"/>), and their waking: each is brought to exactly
/// the state its missed steps would have left, so a walker that only the drawing could see costs nothing while it walks.
/// </summary>
internal sealed class Naps
{
    private readonly Scene scene;
    private readonly List<Component> fixedHooks;
    private readonly List<Component> frameHooks;
    private readonly List<Component> nappers = new();
    // Nappers still in their hook list (the loop skips them); they leave it once the frame's steps or hooks are over.
    private bool leavingSteps;
    private bool leavingFrames;
    // Woken within a fixed step or the frame hooks, they join their hooks again once that pass is over.
    private readonly List<Component> rejoining = new();
    private bool replaying;
    private int frameNappers;

    public Naps(Scene scene, List<Component> fixedHooks, List<Component> frameHooks)
    {
        this.scene = scene;
        this.fixedHooks = fixedHooks;
        this.frameHooks = frameHooks;
    }

    public int Count => nappers.Count;

    /// <summary>Whether a fixed step's hooks are running now.</summary>
    public bool InStep { get; set; }

    /// <summary>Whether the frame hooks are running now.</summary>
    public bool InFrame { get; set; }

    // Whether this frame's frame hooks have all run.
    private bool frameDone;

    public bool Begin(Component component, bool frames)
    {
        // Not in a step or frame that sees a press (the frame's later steps may show it again), nor while a napper replays.
        if (scene.Drawn || (frames ? !InFrame : !InStep) || replaying || component.NapSince != -1 || scene.Pointer.WentDown
            || scene.Physics.ReportsContacts)
            return false;
        component.NapSince = frames ? scene.Time.FrameCount : scene.Time.FixedStepCount;
        component.NapsFrames = frames;
        component.Transform.BeginNap();
        nappers.Add(component);
        if (frames)
        {
            frameNappers++;
            leavingFrames = true;
        }
        else
            leavingSteps = true;
        return true;
    }

    public void FrameStarts() => frameDone = false;

    /// <summary>Before a frame's <paramref name="steps"/> fixed steps: wakes the step nappers that the press those steps will see could reach.</summary>
    public void BeforeFixedSteps(int steps)
    {
        if (nappers.Count > frameNappers && scene.Pointer.WentDown)
            WakeReached(steps, frames: false);
    }

    /// <summary>Before the frame hooks: wakes every frame napper if this frame is not as long as the last, else those the frame's press could reach.</summary>
    public void BeforeFrameHooks(bool frameChanged)
    {
        if (frameNappers == 0)
            return;
        if (frameChanged)
        {
            for (int i = nappers.Count - 1; i >= 0; i--)
                if (i < nappers.Count && nappers[i].NapsFrames)
                    Wake(nappers[i]);
        }
        else if (scene.Pointer.WentDown)
            WakeReached(1, frames: true);
    }

    private void WakeReached(int steps, bool frames)
    {
        var camera = scene.MainCamera;
        var world = camera?.ScreenToWorld(scene.Pointer.Position) ?? default;
        var point = new System.Numerics.Vector2(world.X, world.Y);
        for (int i = nappers.Count - 1; i >= 0; i--)
            if (i < nappers.Count && nappers[i].NapsFrames == frames && (camera == null || nappers[i].NapReachedBy(point, steps)))
                Wake(nappers[i]);
    }

    /// <summary>After each fixed step: those woken within it take their steps again from the next.</summary>
    public void AfterFixedStep()
    {
        if (rejoining.Count > 0)
            Rejoin(frames: false);
    }

    /// <summary>After a frame's fixed steps: the step nappers leave the fixed hooks, so the steps no longer visit them.</summary>
    public void AfterFixedSteps()
    {
        if (!leavingSteps)
            return;
        leavingSteps = false;
        fixedHooks.RemoveAll(static c => c.NapSince >= 0 && !c.NapsFrames);
        scene.HooksChanged();
    }

    /// <summary>After the frame hooks: those woken within them run from the next frame, and the frame nappers leave the hooks.</summary>
    public void AfterFrameHooks()
    {
        frameDone = true;
        Rejoin(frames: true);
        if (!leavingFrames)
            return;
        leavingFrames = false;
        frameHooks.RemoveAll(static c => c.NapSince >= 0 && c.NapsFrames);
        scene.HooksChanged();
    }

    public void WakeAll()
    {
        while (nappers.Count > 0)
            Wake(nappers[^1]);
    }

    public void WakeOn(GameObject obj)
    {
        for (int i = nappers.Count - 1; i >= 0; i--)
            if (i < nappers.Count && nappers[i].GameObject == obj)
                Wake(nappers[i]);
    }

    private void Wake(Component component)
    {
        long since = component.NapSince;
        bool frames = component.NapsFrames;
        nappers.Remove(component);
        if (frames)
            frameNappers--;
        component.Transform.EndNap();
        scene.Rests.SightChanged(component.GameObject);
        var time = scene.Time;
        // A frame napper woken before this frame's hooks ran takes this frame's hook in its turn.
        long now = frames ? time.FrameCount - (frameDone || InFrame ? 0 : 1) : time.FixedStepCount;
        long missed = now - since;
        long skipped = Math.Clamp(component.SkipNappedSteps(missed), 0, missed);
        if (missed - skipped > Time.StepHistory)
            throw new InvalidOperationException($"'{component.GameObject.Name}' napped {missed - skipped} {(frames ? "frames" : "fixed steps")} it cannot pass over; at most {Time.StepHistory} are remembered.");
        Replay(component, frames, since + skipped, now);
        if (frames ? InFrame : InStep)
        {
            // This step or frame is played already: the loop must not visit it again before the pass is over.
            component.NapSince = -2;
            rejoining.Add(component);
            return;
        }
        component.NapSince = -1;
        component.NapsFrames = false;
        Join(component, frames);
    }

    // Plays the steps or frames after `from` up to `to` as they ran: their game times, lengths and counts, no press.
    private void Replay(Component component, bool frames, long from, long to)
    {
        if (from >= to)
            return;
        var time = scene.Time;
        var (gameTime, delta, inFixed, frameCount, stepCount) = (time.GameTime, time.DeltaTime, time.InFixedStep, time.FrameCount, time.FixedStepCount);
        scene.Pointer.Hidden = true;
        replaying = true;
        time.InFixedStep = !frames;
        time.DeltaTime = time.FixedDeltaTime;
        try
        {
            // Each time is looked up while the counts stand at now, then the count is the replayed one's for its hook.
            for (long n = from + 1; n <= to; n++)
            {
                if (frames)
                {
                    (time.GameTime, time.DeltaTime) = time.OfFrame((int)n);
                    time.FrameCount = (int)n;
                    component.Update();
                    time.FrameCount = frameCount;
                }
                else
                {
                    time.GameTime = time.GameTimeOfFixedStep(n);
                    time.FixedStepCount = n;
                    component.FixedUpdate();
                    time.FixedStepCount = stepCount;
                }
            }
        }
        finally
        {
            (time.GameTime, time.DeltaTime, time.InFixedStep, time.FrameCount, time.FixedStepCount) = (gameTime, delta, inFixed, frameCount, stepCount);
            scene.Pointer.Hidden = false;
            replaying = false;
        }
    }

    private void Rejoin(bool frames)
    {
        if (rejoining.Count == 0)
            return;
        for (int i = rejoining.Count - 1; i >= 0; i--)
        {
            var component = rejoining[i];
            if (component.NapsFrames != frames)
                continue;
            component.NapSince = -1;
            component.NapsFrames = false;
            rejoining.RemoveAt(i);
            Join(component, frames);
        }
    }

    // Back among its hooks at its own place in their order, unless it never left them.
    private void Join(Component component, bool frames)
    {
        var hooks = frames ? frameHooks : fixedHooks;
        int at = hooks.BinarySearch(component, ComponentOrder.Instance);
        if (at >= 0)
            return;
        hooks.Insert(~at, component);
        scene.HooksChanged();
    }
}
