namespace IdleFarm.Engine;

/// <summary>
/// The components napping out of the fixed steps of a scene that nothing draws (see <see cref="Component.Nap"/>), and
/// their waking: each is brought to exactly the state its missed steps would have left, so a walker that only the
/// drawing could see costs nothing while it walks.
/// </summary>
internal sealed class Naps
{
    private readonly Scene scene;
    private readonly List<Component> fixedHooks;
    private readonly List<Component> nappers = new();
    // Nappers still in the fixed hooks (the loop skips them); they leave it once the frame's fixed steps are over.
    private bool leaving;
    // Woken within a fixed step, they join the hooks again once that step is over.
    private readonly List<Component> rejoining = new();
    private bool replaying;

    public Naps(Scene scene, List<Component> fixedHooks)
    {
        this.scene = scene;
        this.fixedHooks = fixedHooks;
    }

    public int Count => nappers.Count;

    /// <summary>Whether a fixed step's hooks are running now.</summary>
    public bool InStep { get; set; }

    public bool Begin(Component component)
    {
        // Not in a step that sees a press (the frame's later steps may show it again), nor while a napper replays.
        if (scene.Drawn || !InStep || replaying || component.NapSince != -1 || scene.Pointer.WentDown || scene.Physics.ReportsContacts)
            return false;
        component.NapSince = scene.Time.FixedStepCount;
        component.Transform.BeginNap();
        nappers.Add(component);
        leaving = true;
        return true;
    }

    /// <summary>Before a frame's <paramref name="steps"/> fixed steps: wakes the nappers that the press those steps will see could reach.</summary>
    public void BeforeFixedSteps(int steps)
    {
        if (nappers.Count == 0 || !scene.Pointer.WentDown)
            return;
        var camera = scene.MainCamera;
        if (camera == null)
        {
            WakeAll();
            return;
        }
        var world = camera.ScreenToWorld(scene.Pointer.Position);
        var point = new System.Numerics.Vector2(world.X, world.Y);
        for (int i = nappers.Count - 1; i >= 0; i--)
            if (i < nappers.Count && nappers[i].NapReachedBy(point, steps))
                Wake(nappers[i]);
    }

    /// <summary>After each fixed step: those woken within it take their steps again from the next.</summary>
    public void AfterFixedStep()
    {
        if (rejoining.Count == 0)
            return;
        foreach (var component in rejoining)
        {
            component.NapSince = -1;
            Rejoin(component);
        }
        rejoining.Clear();
    }

    /// <summary>After a frame's fixed steps: the nappers leave the fixed hooks, so the steps no longer visit them.</summary>
    public void AfterFixedSteps()
    {
        if (!leaving)
            return;
        leaving = false;
        fixedHooks.RemoveAll(static c => c.NapSince >= 0);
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
        nappers.Remove(component);
        component.Transform.EndNap();
        var time = scene.Time;
        long now = time.FixedStepCount;
        long missed = now - since;
        long skipped = Math.Clamp(component.SkipNappedSteps(missed), 0, missed);
        if (missed - skipped > Time.StepHistory)
            throw new InvalidOperationException($"'{component.GameObject.Name}' napped {missed - skipped} fixed steps it cannot pass over; at most {Time.StepHistory} are remembered.");
        Replay(component, since + skipped, now);
        if (InStep)
        {
            // This step is played already: the loop must not visit it again before the step is over.
            component.NapSince = -2;
            rejoining.Add(component);
            return;
        }
        component.NapSince = -1;
        Rejoin(component);
    }

    // Plays the steps after `from` up to `to` as they ran: their game times and counts, the fixed step's length, no press.
    private void Replay(Component component, long from, long to)
    {
        if (from >= to)
            return;
        var time = scene.Time;
        var (gameTime, delta, inFixed, count) = (time.GameTime, time.DeltaTime, time.InFixedStep, time.FixedStepCount);
        scene.Pointer.Hidden = true;
        replaying = true;
        time.InFixedStep = true;
        time.DeltaTime = time.FixedDeltaTime;
        try
        {
            for (long step = from + 1; step <= to; step++)
            {
                time.GameTime = time.GameTimeOfFixedStep(step);
                time.FixedStepCount = step;
                component.FixedUpdate();
                time.FixedStepCount = count;
            }
        }
        finally
        {
            (time.GameTime, time.DeltaTime, time.InFixedStep, time.FixedStepCount) = (gameTime, delta, inFixed, count);
            scene.Pointer.Hidden = false;
            replaying = false;
        }
    }

    // Back among the fixed hooks at its own place in their order, unless it never left them.
    private void Rejoin(Component component)
    {
        int at = fixedHooks.BinarySearch(component, ByOrder.Instance);
        if (at >= 0)
            return;
        fixedHooks.Insert(~at, component);
        scene.HooksChanged();
    }

    private sealed class ByOrder : IComparer<Component>
    {
        public static readonly ByOrder Instance = new();

        public int Compare(Component? a, Component? b) => a!.Order.CompareTo(b!.Order);
    }
}
