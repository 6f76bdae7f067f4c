using System.Runtime.InteropServices;

namespace IdleFarm.Engine;

/// <summary>
/// The scene: its objects, the services its components reach (time, pointer, physics, store, clock, log, sound) and the
/// frame loop. Each <see cref="Step"/> is one frame: pending start hooks, pointer clicks on the interface, the fixed
/// steps that the frame's game time holds, the frame hooks, the timed routines whose wait is over, the delayed
/// destructions that fell due, a scene load asked for, the immediate-mode interface pass, and finally one commit
/// of the store.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> pendingStart = new();
    // Whether a component may start this frame: one woke, or an object became active. Until then the pending ones,
    // whose objects went inactive before they started, need not be looked through.
    private bool startsDue;
    private readonly List<Component> frameHooks = new();
    private readonly List<Component> fixedHooks = new();
    private readonly List<Component> guiHooks = new();
    private readonly RunningHooks frameRunning;
    private readonly RunningHooks fixedRunning;
    private readonly RunningHooks guiRunning;
    // Moves on whenever a component starts or stops running or a hook list changes, so the running lists are made again.
    private int hooksVersion;
    private readonly List<Camera> cameras = new();
    private readonly List<(GameObject Target, double DueAt)> pendingDestroy = new();
    private readonly TemplateCopier copier = new();
    private double fixedAccumulator;
    // The earliest delayed destruction, so frames before it need not look through the list.
    private double nextDestroyAt = double.PositiveInfinity;
    private bool begun;
    // Destroyed components still in the hook lists: the loops skip them, and a sweep drops them once they are many.
    private int deadHooks;
    private Action<Scene>? pendingLoad;
    private long nextOrder;
    private bool drawn = true;

    /// <param name="audio">Where the scene's sounds go; with none they are only written down (see <see cref="RecordingAudio"/>).</param>
    public Scene(IStore store, IClock clock, ILog log, IAnalytics? analytics = null, RandomSource? random = null, IAudio? audio = null)
    {
        Speaker = new Speaker(audio ?? new RecordingAudio());
        Store = store;
        Clock = clock;
        Log = log;
        Analytics = analytics;
        Random = random ?? new RandomSource();
        Routines = new RoutineRunner(Time);
        Ui = new UiEvents(this);
        Naps = new Naps(this, fixedHooks, frameHooks);
        Rests = new Rests(this);
        frameRunning = new RunningHooks(frameHooks, leavesOutResting: true);
        fixedRunning = new RunningHooks(fixedHooks);
        guiRunning = new RunningHooks(guiHooks);
    }

    public Time Time { get; } = new();
    public Pointer Pointer { get; } = new();
    public Keyboard Keyboard { get; } = new();
    public Gui Gui { get; } = new();
    public Screen Screen { get; } = new();
    public Physics2D Physics { get; } = new();
    public IStore Store { get; }
    public IClock Clock { get; }
    public ILog Log { get; }
    public IAnalytics? Analytics { get; }
    public Speaker Speaker { get; }
    public RandomSource Random { get; }
    public UiEvents Ui { get; }
    public PlayerNotices Notices { get; } = new();
    public Camera? MainCamera { get; set; }

    /// <summary>
    /// Whether anything draws the scene. A run that nothing draws (the balance simulator's) sets it off, and what only
    /// shows, an egg, is then not made at all.
    /// </summary>
    public bool Drawn
    {
        get => drawn;
        set
        {
            drawn = value;
            // What naps is seen again.
            if (value)
                Naps.WakeAll();
        }
    }
    public IReadOnlyList<GameObject> Objects => objects;
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Moves whenever an object or component comes or goes, or an object changes parent; a renderer rebuilds its lists then.</summary>
    public int StructureVersion { get; private set; }

    /// <summary>Moves whenever an object's own active flag changes, so what was decided from the flags can be kept until then.</summary>
    public int ActiveVersion { get; private set; }

    internal RoutineRunner Routines { get; }
    internal Naps Naps { get; }
    internal Rests Rests { get; }

    /// <summary>Wakes every napping component (see <see cref="Component.Nap"/>); whatever moves a napper's parent calls this first.</summary>
    public void WakeNappers() => Naps.WakeAll();

    /// <summary>How many components nap now.</summary>
    public int Napping => Naps.Count;

    internal void StructureChanged() => StructureVersion++;

    internal void ActiveChanged() => ActiveVersion++;

    /// <summary>A component started or stopped running, or a hook list changed.</summary>
    internal void HooksChanged() => hooksVersion++;

    // A resting component leaves or joins the frame hooks that run, edited in place rather than made again.
    internal void LeaveFrameHooks(Component component) => frameRunning.Remove(component, hooksVersion);

    internal void JoinFrameHooks(Component component)
    {
        if (component.Runs)
            frameRunning.Insert(component, hooksVersion);
    }

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var created = new GameObject(this, name, parent);
        objects.Add(created);
        StructureVersion++;
        return created;
    }

    /// <summary>Copies a template and its descendants under a parent; references inside the copied tree point to the copies.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null) => copier.Copy(this, template, parent);

    /// <summary>Destroys an object and its descendants at the end of the first frame at least <paramref name="delay"/> seconds of game time from now.</summary>
    public void Destroy(GameObject target, float delay = 0)
    {
        double dueAt = Time.GameTime + delay;
        pendingDestroy.Add((target, dueAt));
        nextDestroyAt = Math.Min(nextDestroyAt, dueAt);
    }

    /// <summary>
    /// Replaces the whole scene at the end of this frame: every object goes, with its hooks and routines, then
    /// <paramref name="build"/> lays out the new one, which wakes at once and starts in the next frame.
    /// </summary>
    public void Load(Action<Scene> build) => pendingLoad = build;

    /// <summary>The first component of the type on an active object, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in objects)
            if (obj.ActiveInHierarchy && obj.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in objects)
            if (obj.ActiveInHierarchy && obj.Tag == tag)
                return obj;
        return null;
    }

    /// <summary>Calls the creation and activation hooks of everything built so far. The first <see cref="Step"/> does it if nobody did.</summary>
    public void Begin()
    {
        if (begun)
            return;
        begun = true;
        foreach (var obj in objects.ToArray())
            if (obj.ActiveInHierarchy)
                Wake(obj);
    }

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void Step(double realSeconds)
    {
        Begin();
        Time.FrameCount++;
        Time.RealTimeSinceStartup += realSeconds;
        float frame = (float)Math.Min(realSeconds, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.GameTime += frame;

        Naps.FrameStarts();
        if (startsDue)
            RunPendingStarts();
        Ui.Dispatch();

        Time.InFixedStep = true;
        Time.DeltaTime = Time.FixedDeltaTime;
        fixedAccumulator += frame;
        Pointer.BeginFixedSteps();
        if (Naps.Count > 0 && fixedAccumulator >= Time.FixedDeltaTime - 1e-7)
            Naps.BeforeFixedSteps(FixedStepsDue());
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            Time.FixedStepBegins();
            Naps.InStep = true;
            RunHooks(fixedRunning, Hooks.FixedUpdate);
            Naps.InStep = false;
            Naps.AfterFixedStep();
            Physics.ReportContacts();
            Pointer.FixedStepDone();
        }
        Naps.AfterFixedSteps();
        Pointer.EndFixedSteps();
        Time.InFixedStep = false;
        Time.DeltaTime = frame;

        Naps.BeforeFrameHooks(Time.FrameBegins());
        Rests.BeforeFrameHooks();
        Naps.InFrame = true;
        RunHooks(frameRunning, Hooks.Update);
        Naps.InFrame = false;
        Naps.AfterFrameHooks();
        if (Rests.Leaving)
            Rests.AfterFrameHooks();
        Routines.Resume();
        if (nextDestroyAt <= Time.GameTime + 1e-6)
            RunDueDestructions();
        if (pendingLoad is { } build)
        {
            pendingLoad = null;
            Unload();
            build(this);
            Begin();
        }
        RunGui();
        Store.Commit();
    }

    // How many fixed steps this frame runs: the loop's own count, made on a copy of the accumulator.
    private int FixedStepsDue()
    {
        int steps = 0;
        for (var left = fixedAccumulator; left >= Time.FixedDeltaTime - 1e-7; left -= Time.FixedDeltaTime)
            steps++;
        return steps;
    }

    internal void Register(Component component, bool wake = true)
    {
        StructureVersion++;
        component.Order = nextOrder++;
        hooksVersion++;
        var hooks = component.Hooks = HookTable.Of(component.GetType());
        if ((hooks & Hooks.Update) != 0)
            frameHooks.Add(component);
        if ((hooks & Hooks.FixedUpdate) != 0)
            fixedHooks.Add(component);
        if ((hooks & Hooks.OnGUI) != 0)
            guiHooks.Add(component);
        if (component is Collider2D collider)
            Physics.Add(collider);
        if ((hooks & Hooks.OnCollisionEnter2D) != 0)
            Physics.AddListener(component);
        if (component is Canvas canvas)
            Ui.Add(canvas);
        if (component is Camera camera)
            cameras.Add(camera);
        if (wake && begun && component.GameObject.ActiveInHierarchy)
            Wake(component);
    }

    internal void WakeTree(GameObject root)
    {
        if (!begun || !root.ActiveInHierarchy)
            return;
        Wake(root);
        if (root.Transform.ChildCount == 0)
            return;
        foreach (var child in root.Transform.Children.ToArray())
            WakeTree(child.GameObject);
    }

    internal void Activated(GameObject obj)
    {
        startsDue = true;
        if (begun)
            Wake(obj);
    }

    internal void Deactivated(GameObject obj)
    {
        if (!begun)
            return;
        // A napper is brought up to date while its steps are still the ones it would have taken.
        if (Naps.Count > 0)
            Naps.WakeOn(obj);
        if (Rests.Count > 0)
            Rests.WakeOn(obj);
        for (int i = 0; i < obj.Components.Count; i++)
        {
            var component = obj.Components[i];
            if (!component.Awoken)
                continue;
            Routines.StopAll(component);
            component.OnDisable();
        }
    }

    private void Wake(GameObject obj)
    {
        // Components only ever join the end of the list, and those added meanwhile wake as they are added.
        var components = obj.Components;
        int count = components.Count;
        for (int i = 0; i < count; i++)
            Wake(components[i]);
    }

    private void Wake(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
            pendingStart.Add(component);
            startsDue = true;
        }
        if (component.GameObject.ActiveInHierarchy && !component.GameObject.IsDestroyed)
            component.OnEnable();
    }

    private void RunPendingStarts()
    {
        startsDue = false;
        int count = pendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var component = pendingStart[i];
            if (component.Started || component.GameObject.IsDestroyed || !component.GameObject.ActiveInHierarchy)
                continue;
            component.Started = true;
            component.Start();
        }
        pendingStart.RemoveAll(static c => c.Started || c.GameObject.IsDestroyed);
    }

    // Calls one kind of hook on the running components in their order.
    private void RunHooks(RunningHooks hooks, Hooks kind)
    {
        var running = hooks.At(hooksVersion, out int count);
        int edits = hooks.Edits;
        for (int i = 0; i < count; i++)
        {
            var component = running[i];
            if (!component.Runs)
                continue;
            // Nappers that have not left their list yet, and those woken within this pass, which they played, sit it out.
            bool napping = component.NapSince != -1;
            if (kind == Hooks.FixedUpdate)
            {
                if (!napping || component.NapsFrames)
                    component.FixedUpdate();
            }
            else if (kind == Hooks.Update)
            {
                if (!napping || !component.NapsFrames)
                    component.Update();
            }
            else
                component.OnGUI();
            // What this hook started or stopped runs or not from here on, as if the whole list were walked.
            if (hooks.Stale(hooksVersion) || hooks.Edits != edits)
            {
                long order = component.Order;
                running = hooks.At(hooksVersion, out count);
                edits = hooks.Edits;
                i = hooks.After(order) - 1;
            }
        }
    }

    private void RunGui()
    {
        Gui.Clear();
        RunHooks(guiRunning, Hooks.OnGUI);
    }

    private void Unload()
    {
        foreach (var obj in objects.ToArray())
            if (obj.Parent == null)
                DestroyNow(obj);
        pendingDestroy.Clear();
        nextDestroyAt = double.PositiveInfinity;
        SweepHooks();
        Rests.Clear();
        pendingStart.Clear();
        MainCamera = null;
        begun = false;
    }

    private void RunDueDestructions()
    {
        nextDestroyAt = double.PositiveInfinity;
        // One pass that keeps the entries not yet due in their order; destructions asked for meanwhile join its end.
        int kept = 0;
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var entry = pendingDestroy[i];
            if (entry.DueAt > Time.GameTime + 1e-6)
            {
                nextDestroyAt = Math.Min(nextDestroyAt, entry.DueAt);
                pendingDestroy[kept++] = entry;
                continue;
            }
            DestroyNow(entry.Target);
        }
        pendingDestroy.RemoveRange(kept, pendingDestroy.Count - kept);
        if (deadHooks * 8 >= frameHooks.Count + fixedHooks.Count + guiHooks.Count)
            SweepHooks();
    }

    // One pass over the lists instead of a search per destroyed component.
    private void SweepHooks()
    {
        if (deadHooks == 0)
            return;
        deadHooks = 0;
        hooksVersion++;
        Sweep(frameHooks);
        Sweep(fixedHooks);
        Sweep(guiHooks);
    }

    private static void Sweep(List<Component> hooks)
    {
        int kept = 0;
        for (int i = 0; i < hooks.Count; i++)
            if (!hooks[i].GameObject.IsDestroyed)
                hooks[kept++] = hooks[i];
        hooks.RemoveRange(kept, hooks.Count - kept);
    }

    private void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
            return;
        target.SetActive(false);
        // Each child leaves the list as it is destroyed, so walk it from the end.
        for (int i = target.Transform.ChildCount - 1; i >= 0; i--)
            DestroyNow(target.Transform.Children[i].GameObject);
        for (int i = 0; i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            if (component.Awoken)
                component.OnDestroy();
            var hooks = component.Hooks;
            if ((hooks & (Hooks.Update | Hooks.FixedUpdate | Hooks.OnGUI)) != 0)
                deadHooks++;
            if (component is Collider2D collider)
                Physics.Remove(collider);
            if ((hooks & Hooks.OnCollisionEnter2D) != 0)
                Physics.RemoveListener(component);
            if (component is Canvas canvas)
                Ui.Remove(canvas);
            if (component is Camera camera)
                cameras.Remove(camera);
        }
        target.IsDestroyed = true;
        target.Transform.Detach();
        RemoveObject(target);
        StructureVersion++;
    }

    // Searched from the end by reference: what goes is most often a recent copy (an egg, a pop-up).
    private void RemoveObject(GameObject target)
    {
        for (int i = objects.Count - 1; i >= 0; i--)
            if (ReferenceEquals(objects[i], target))
            {
                objects.RemoveAt(i);
                return;
            }
    }
}
