namespace IdleFarm.Engine;

/// <summary>
/// The components of one hook list that run, in the list's order, made again whenever a component starts or stops
/// running or the list changes: a frame visits these instead of every component that ever had the hook. The frame
/// hooks' list also leaves out the components resting (see <see cref="Component.Rest"/>), put in and taken out in place.
/// </summary>
internal sealed class RunningHooks
{
    private readonly List<Component> all;
    private readonly bool leavesOutResting;
    private Component[] running = new Component[16];
    private int count;
    private int builtAt = -1;

    public RunningHooks(List<Component> all, bool leavesOutResting = false)
    {
        this.all = all;
        this.leavesOutResting = leavesOutResting;
    }

    public bool Stale(int version) => builtAt != version;

    /// <summary>Moves on with each component put in or taken out in place, so a pass that is walking the list looks again.</summary>
    public int Edits { get; private set; }

    /// <summary>Puts a component that runs here again in at its place, unless it is in or the list is out of date (the next build takes it).</summary>
    public void Insert(Component component, int version)
    {
        if (builtAt != version)
            return;
        int at = After(component.Order);
        if (at > 0 && running[at - 1] == component)
            return;
        if (count == running.Length)
            Array.Resize(ref running, count * 2);
        Array.Copy(running, at, running, at + 1, count - at);
        running[at] = component;
        count++;
        Edits++;
    }

    /// <summary>Takes a component out that no longer runs here, if the list is up to date; else the next build leaves it out.</summary>
    public void Remove(Component component, int version)
    {
        if (builtAt != version)
            return;
        int at = After(component.Order) - 1;
        if (at < 0 || running[at] != component)
            return;
        Array.Copy(running, at + 1, running, at, count - at - 1);
        running[--count] = null!;
        Edits++;
    }

    /// <summary>The running components as of <paramref name="version"/> of the scene's hooks, and how many there are.</summary>
    public Component[] At(int version, out int running)
    {
        if (builtAt != version)
            Build(version);
        running = count;
        return this.running;
    }

    /// <summary>Where the first running component after the one of <paramref name="order"/> stands.</summary>
    public int After(long order)
    {
        int low = 0, high = count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (running[middle].Order <= order)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private void Build(int version)
    {
        if (running.Length < all.Count)
            running = new Component[all.Count * 2];
        int kept = 0;
        foreach (var component in all)
            if (component.Runs && !(leavesOutResting && component.Resting))
                running[kept++] = component;
        // Components that left let go, so that nothing here keeps them alive.
        Array.Clear(running, kept, Math.Max(0, count - kept));
        count = kept;
        builtAt = version;
    }
}
