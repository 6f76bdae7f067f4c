using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// Base of every behaviour placed on a scene object. The scene calls the hooks in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first exists in an active object of a running scene
/// (for the objects of a freshly built scene: when the scene begins, component by component in creation order);</item>
/// <item><see cref="OnEnable"/> right after Awake and again each time the object becomes active;</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame in which the object is active;</item>
/// <item>each frame: every due <see cref="FixedUpdate"/> (fixed steps of game time), then <see cref="Update"/>,
/// then the timed routines whose wait is over;</item>
/// <item><see cref="OnGUI"/> each frame after the routines and due destructions;</item>
/// <item><see cref="OnDisable"/> each time the object stops being active (its routines end first),
/// and <see cref="OnDestroy"/> when it is destroyed.</item>
/// </list>
/// Within one kind of hook, components run in the order they were created.
/// </summary>
public abstract class Component
{
    private GameObject gameObject = null!;
    // Kept beside the object: walkers read their transform every fixed step, and a hop less is a cache miss less.
    private Transform transform = null!;
    private Scene scene = null!;
    private bool started;

    public GameObject GameObject
    {
        get => gameObject;
        internal set
        {
            gameObject = value;
            transform = value?.Transform!;
            scene = value?.Scene!;
        }
    }

    public Transform Transform => transform;
    public Scene Scene => scene;

    protected Time Time => Scene.Time;
    protected IStore Store => Scene.Store;
    protected ILog Log => Scene.Log;
    protected IClock Clock => Scene.Clock;
    protected Pointer Pointer => Scene.Pointer;
    protected RandomSource Random => Scene.Random;
    protected Keyboard Keyboard => Scene.Keyboard;
    protected Speaker Speaker => Scene.Speaker;

    internal bool Awoken { get; set; }
    internal bool Started
    {
        get => started;
        set
        {
            started = value;
            RefreshRuns();
        }
    }

    /// <summary>Whether its frame, fixed and interface hooks run: started, in an object active and not destroyed.</summary>
    // Kept up to date by the object, so the hook loops need not visit every object each step.
    internal bool Runs { get; private set; }

    /// <summary>Routines of this component in the scene's list, running or not yet swept out.</summary>
    internal int RoutineCount { get; set; }

    /// <summary>The hooks its type overrides, noted when it joins the scene.</summary>
    internal Hooks Hooks { get; set; }

    /// <summary>Its place among the scene's components, in the order they joined: the order its hooks run in.</summary>
    internal long Order { get; set; }

    /// <summary>The fixed step or frame count from which it naps; -1 while awake, -2 once woken within a pass it already played.</summary>
    internal long NapSince { get; set; } = -1;

    /// <summary>Whether it naps out of the frame hooks rather than the fixed steps.</summary>
    internal bool NapsFrames { get; set; }

    /// <summary>Whether it rests out of the frame hooks, and what, besides its object going inactive, wakes it.</summary>
    internal bool Resting { get; set; }
    internal Wakes RestWakes { get; set; }
    internal double RestUntil { get; set; }
    internal GameObject? RestWatched { get; set; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>After a fixed step, when one of this object's colliders began to touch a collider of another object.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }

    /// <summary>The immediate-mode interface pass, once a frame after the timed routines: lay out labels on <see cref="Scene.Gui"/>.</summary>
    protected internal virtual void OnGUI() { }

    /// <summary>
    /// Leaves the fixed steps from the next one on, while nothing draws the scene and nothing in it reports contacts:
    /// the component naps, its object standing where it was, until something could tell: a press that
    /// <see cref="NapReachedBy"/> says could reach it, a read of its object's place, turn or look, the object going
    /// inactive, the scene being drawn, or <see cref="Scene.WakeNappers"/> (which whatever moves a napper's parent
    /// calls first). Waking, it passes over what it can with <see cref="SkipNappedSteps"/> and plays the rest of its
    /// missed steps through <see cref="FixedUpdate"/> at the game times they had, with no press in them. False when it
    /// may not nap now.
    /// </summary>
    protected bool Nap() => Scene.Naps.Begin(this, frames: false);

    /// <summary>
    /// As <see cref="Nap"/>, out of the frame hooks instead: its <see cref="Update"/> is left out, and played at each
    /// missed frame's game time and length as it wakes. A frame not as long as the last wakes it too.
    /// </summary>
    protected bool NapFrames() => Scene.Naps.Begin(this, frames: true);

    /// <summary>
    /// Leaves the frame hooks after this one while its <see cref="Update"/> would change nothing, in any scene: it is
    /// called again from the first frame with what <paramref name="wakes"/> names, or whose game time has reached
    /// <paramref name="until"/>, or in which <paramref name="watched"/> or its own object went inactive, or once
    /// <see cref="EndRest"/> was called; within the frame hooks, still in its turn of that frame if that is yet to come.
    /// Only from its own Update; false if it may not rest now (napping, or <paramref name="watched"/> inactive).
    /// </summary>
    protected bool Rest(Wakes wakes, double until = double.PositiveInfinity, GameObject? watched = null) =>
        Scene.Rests.Begin(this, wakes, until, watched);

    /// <summary>Ends its rest, if it rests: what it waited for has come by another way.</summary>
    protected void EndRest()
    {
        if (Resting)
            Scene.Rests.Wake(this);
    }

    /// <summary>
    /// Called as it wakes from a nap of <paramref name="missed"/> fixed steps, before it plays them: it may pass over
    /// some at once (whole rounds of a walk that repeats itself) and returns how many; the scene plays the rest.
    /// </summary>
    protected internal virtual long SkipNappedSteps(long missed) => 0;

    /// <summary>Whether a press at this world point, seen by the next <paramref name="steps"/> fixed steps, could reach it while it naps; it is woken for the press if so.</summary>
    protected internal virtual bool NapReachedBy(Vector2 worldPoint, int steps) => true;

    /// <summary>While it naps, a world rectangle its object's place stays in, if it knows one: whether it shows can then be told without waking it.</summary>
    protected internal virtual Rect? NapPlaces => null;

    internal void RefreshRuns()
    {
        bool runs = started && gameObject is { ActiveInHierarchy: true, IsDestroyed: false };
        if (runs == Runs)
            return;
        Runs = runs;
        scene?.HooksChanged();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal Component CloneForTemplate()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.Awoken = false;
        copy.Started = false;
        copy.RoutineCount = 0;
        copy.NapSince = -1;
        copy.NapsFrames = false;
        copy.Resting = false;
        copy.RestWatched = null;
        return copy;
    }

    /// <summary>Starts a timed routine: its first step runs now, before this call returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);
}
