namespace IdleFarm.Engine;

/// <summary>
/// The components of one hook list that run, in the list's order, made again whenever a component starts or stops
/// running or the list changes: a frame visits these instead of every component that ever had the hook.
/// </summary>
internal sealed class RunningHooks
{
    private readonly List<Component> all;
    private Component[] running = new Component[16];
    private int count;
    private int builtAt = -1;

    public RunningHooks(List<Component> all) => this.all = all;

    public bool Stale(int version) => builtAt != version;

    /// <summary>Moves on with each component put in or taken out in place, so a pass that is walking the list looks again.</summary>
    public int Edits { get; private set; }

    /// <summary>Puts a component that began to run again in at its place, if the list is up to date; else the next build takes it.</summary>
    public void Insert(Component component, int version)
    {
        if (builtAt != version)
            return;
        if (count == running.Length)
            Array.Resize(ref running, count * 2);
        int at = After(component.Order);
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
            if (component.Runs)
                running[kept++] = component;
        // Components that left let go, so that nothing here keeps them alive.
        Array.Clear(running, kept, Math.Max(0, count - kept));
        count = kept;
        builtAt = version;
    }
}
