/*
 * Keeps an object's own active flag apart from its effective one, which also depends on the
 * parent's, and passes changes of the effective one down the tree. SetActive and ParentChanged
 * both lead to RefreshActive, which stores the new state, tells the scene so that hooks run, then
 * visits the children. Components get their owner here before the scene registers them, since
 * registering may wake them at once.
 */
namespace IdleFarm.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a place in the hierarchy and its components.
/// It is active in the scene only while it and all its parents are active.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool isDestroyed;

    internal GameObject(Scene scene, string name, GameObject? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        // The parent link must stand first: Parent reads it through Transform.
        Transform.AttachInitial(parent?.Transform);
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy
    {
        get => activeInHierarchy;
        private set
        {
            activeInHierarchy = value;
            RefreshRuns();
        }
    }

    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            RefreshRuns();
        }
    }
    public GameObject? Parent => Transform.Parent?.GameObject;

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null)
            throw new InvalidOperationException($"{typeof(T).Name} already belongs to '{component.GameObject.Name}'.");
        component.GameObject = this;
        components.Add(component);
        Scene.Register(component);
        return component;
    }

    /// <summary>
    /// Registers without waking, so neither Awake nor OnEnable runs from this call.
    /// </summary>
    internal void AttachCopied(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        Scene.Register(component, wake: false);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Matches in the order components were added, whether or not the object is active; null if
    /// none fits.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
            if (component is T match)
                return match;
        return null;
    }

    /// <summary>The first component of the type on this object or, depth first, on its descendants.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.Children[i];
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        activeSelf = active;
        // Counts the change of the own flag even if an inactive parent leaves the effective state
        // as it was.
        Scene.ActiveChanged();
        RefreshActive();
    }

    internal void ParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool now = activeSelf && (Parent?.ActiveInHierarchy ?? true);
        // Under an inactive parent, SetActive(true) gives true && false = false, so no hooks run
        // and the subtree, which depends only on this result, is left alone.
        if (now == ActiveInHierarchy)
            return;
        // Stored before the scene is told, as waking checks it, and before the children, who read
        // it through Parent.
        ActiveInHierarchy = now;
        if (now)
            Scene.Activated(this);
        else
            Scene.Deactivated(this);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.Children[i].GameObject.RefreshActive();
    }

    /// <summary>
    /// Runs no activation hooks and leaves the children's state as it is.
    /// </summary>
    internal void SetActiveSelfSilently(bool active)
    {
        if (activeSelf != active)
            Scene.ActiveChanged();
        activeSelf = active;
        ActiveInHierarchy = active && (Parent?.ActiveInHierarchy ?? true);
    }

    private void RefreshRuns()
    {
        for (int i = 0; i < components.Count; i++)
            components[i].RefreshRuns();
    }

    public override string ToString() => Name;
}
