namespace IdleFarm.Engine;

/// <summary>
/// The components resting out of the frame hooks (see <see cref="Component.Rest"/>): their Update would change nothing
/// until what they wait for happens, so they leave the frame hooks that run and join them again at their own place in
/// their order the moment it does. Woken within the frame hooks before its turn, a component takes that frame's hook as it always did.
/// </summary>
internal sealed class Rests
{
    private readonly Scene scene;
    private readonly List<Component> resting = new();
    // Those that began to rest this frame are still in the hook list; they leave it once the frame hooks are over.
    private readonly List<Component> leaving = new();
    private double earliest = double.PositiveInfinity;
    // How many of them wait for input, notices or sight, so that frames need not look while none does.
    private int onInput;
    private int onNotices;
    private int onSight;

    public Rests(Scene scene) => this.scene = scene;

    public int Count => resting.Count;

    public bool Leaving => leaving.Count > 0;

    public bool Begin(Component component, Wakes wakes, double until, GameObject? watched)
    {
        // Only from its own frame hook, so that the frame it rests from is the one it just played.
        if (!scene.Naps.InFrame || component.NapSince != -1 || component.Resting || !component.Runs
            || (watched != null && !watched.ActiveInHierarchy))
            return false;
        component.Resting = true;
        component.RestWakes = wakes;
        component.RestUntil = until;
        component.RestWatched = watched;
        resting.Add(component);
        if ((wakes & Wakes.Input) != 0)
            onInput++;
        if ((wakes & Wakes.Notices) != 0)
            onNotices++;
        if ((wakes & Wakes.Sight) != 0)
            onSight++;
        earliest = Math.Min(earliest, until);
        leaving.Add(component);
        return true;
    }

    /// <summary>Before the frame hooks: wakes those waiting for what the frame has (input, a notice, a camera view that moved), and those whose time has come.</summary>
    public void BeforeFrameHooks()
    {
        if (onInput > 0 && (scene.Pointer.Busy || scene.Keyboard.AnyDown))
            WakeAll(Wakes.Input);
        if (onNotices > 0 && (scene.Notices.Waiting || scene.Store.CommitProblem != null))
            WakeAll(Wakes.Notices);
        // A camera moved since it was last looked at works its view out anew, and says so if it changed.
        if (onSight > 0)
        {
            var cameras = scene.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                _ = cameras[i].ViewVersion;
        }
        if (scene.Time.GameTime < earliest)
            return;
        earliest = double.PositiveInfinity;
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            if (i >= resting.Count)
                continue;
            var component = resting[i];
            if (component.RestUntil <= scene.Time.GameTime)
                Wake(component);
            else
                earliest = Math.Min(earliest, component.RestUntil);
        }
    }

    /// <summary>After the frame hooks: those that began to rest and are still resting leave the hook list.</summary>
    public void AfterFrameHooks()
    {
        foreach (var component in leaving)
            if (component.Resting)
                scene.LeaveFrameHooks(component);
        leaving.Clear();
    }

    public void WakeAll(Wakes wakes)
    {
        for (int i = resting.Count - 1; i >= 0; i--)
            if (i < resting.Count && (resting[i].RestWakes & wakes) != 0)
                Wake(resting[i]);
    }

    /// <summary>A camera's view or which cameras show changed: every rester on sight wakes.</summary>
    public void ViewChanged()
    {
        if (onSight > 0)
            WakeAll(Wakes.Sight);
    }

    /// <summary>A nap on the object ended or its sprite changed: its resters on sight wake.</summary>
    public void SightChanged(GameObject obj)
    {
        if (onSight == 0)
            return;
        for (int i = resting.Count - 1; i >= 0; i--)
            if (i < resting.Count && resting[i].GameObject == obj && (resting[i].RestWakes & Wakes.Sight) != 0)
                Wake(resting[i]);
    }

    /// <summary>An object went inactive: its own resters wake, and those watching it.</summary>
    public void WakeOn(GameObject obj)
    {
        for (int i = resting.Count - 1; i >= 0; i--)
            if (i < resting.Count && (resting[i].GameObject == obj || resting[i].RestWatched == obj))
                Wake(resting[i]);
    }

    public void Wake(Component component)
    {
        if (!component.Resting)
            return;
        component.Resting = false;
        component.RestWatched = null;
        if ((component.RestWakes & Wakes.Input) != 0)
            onInput--;
        if ((component.RestWakes & Wakes.Notices) != 0)
            onNotices--;
        if ((component.RestWakes & Wakes.Sight) != 0)
            onSight--;
        resting.Remove(component);
        // Still among them if it wakes within the frame it began to rest in; joining is then nothing.
        scene.JoinFrameHooks(component);
    }

    public void Clear()
    {
        foreach (var component in resting)
            (component.Resting, component.RestWatched) = (false, null);
        resting.Clear();
        onInput = 0;
        onNotices = 0;
        onSight = 0;
        earliest = double.PositiveInfinity;
        leaving.Clear();
    }
}
