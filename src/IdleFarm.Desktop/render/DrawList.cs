using System.Runtime.CompilerServices;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// Everything the window draws, in drawing order: world sprites and world text by sorting order then creation
/// order, then each canvas's elements depth first. Rebuilt only when objects or components come, go or move
/// between parents; drawables that stay keep what they last looked like.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<Drawable> WorldOrder = Drawable.CompareWorld;

    private readonly Scene scene;
    private readonly List<Drawable> items = new();
    private readonly List<Drawable> removed = new();
    private readonly Dictionary<Component, Drawable> known = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> gone = new();
    private readonly List<UIRect> clipping = new();
    private UIRect[] clippers = [];
    private int version;
    private int generation;

    public DrawList(Scene scene) => this.scene = scene;

    public IReadOnlyList<Drawable> Items => items;

    /// <summary>Drawables that left the scene at the last rebuild; what they covered must be redrawn.</summary>
    public IReadOnlyList<Drawable> Removed => removed;

    public int LayerCount { get; private set; }

    /// <summary>Changes when a rebuild changes which static sprites share which layer.</summary>
    public int LayerShape { get; private set; }

    /// <summary>Rebuilds the list if the scene's make-up changed; true when it did.</summary>
    public bool Refresh()
    {
        removed.Clear();
        if (generation > 0 && scene.StructureVersion == version)
            return false;
        version = scene.StructureVersion;
        Rebuild();
        return true;
    }

    private void Rebuild()
    {
        generation++;
        items.Clear();
        var objects = scene.Objects;
        int sequence = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.GetComponent<UIRect>() != null)
                continue;
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is SpriteRenderer sprite)
                    Take(Find(sprite) ?? Add(sprite, Drawable.ForSprite(sprite))).Sequence = sequence++;
                else if (components[c] is TextLabel label)
                    Take(Find(label) ?? Add(label, Drawable.ForWorldText(label))).Sequence = sequence++;
            }
        }
        items.Sort(WorldOrder);
        AssignLayers();

        var canvases = scene.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            clipping.Clear();
            clippers = [];
            Walk(canvases[i].Transform, canvases[i]);
        }

        foreach (var (component, drawable) in known)
            if (drawable.Generation != generation)
                gone.Add(component);
        foreach (var component in gone)
        {
            removed.Add(known[component]);
            known.Remove(component);
        }
        gone.Clear();
    }

    private void Walk(Transform node, Canvas canvas)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var element = node.Children[i].GameObject;
            if (element.GetComponent<UIRect>() is not { } rect)
                continue;
            var image = element.GetComponent<UIImage>();
            var label = element.GetComponent<TextLabel>();
            if (image != null || label != null)
            {
                var old = Find(rect);
                if (old != null && !old.Matches(image, label, canvas, clippers))
                {
                    // Same element, new parts: what the old drawable covered goes with it.
                    removed.Add(old);
                    known.Remove(rect);
                    old = null;
                }
                Take(old ?? Add(rect, Drawable.ForElement(rect, image, label, canvas, clippers)));
            }
            if (rect.ClipsChildren)
            {
                clipping.Add(rect);
                var outer = clippers;
                clippers = clipping.ToArray();
                Walk(element.Transform, canvas);
                clipping.RemoveAt(clipping.Count - 1);
                clippers = outer;
            }
            else
            {
                Walk(element.Transform, canvas);
            }
        }
    }

    private Drawable? Find(Component component) => known.GetValueOrDefault(component);

    private Drawable Add(Component component, Drawable drawable)
    {
        known.Add(component, drawable);
        return drawable;
    }

    private Drawable Take(Drawable drawable)
    {
        drawable.Generation = generation;
        items.Add(drawable);
        return drawable;
    }

    /// <summary>
    /// Each unbroken run of static sprites in the world's drawing order shares one layer, except a run at the very
    /// bottom: nothing under it ever changes, so it is always in the view's background picture and needs no layer.
    /// </summary>
    private void AssignLayers()
    {
        var hash = new HashCode();
        int layers = 0;
        bool inRun = false;
        bool atBottom = true;
        foreach (var item in items)
        {
            atBottom &= item.Static;
            bool isStatic = item.Static && !atBottom;
            item.OpensLayer = isStatic && !inRun;
            if (item.OpensLayer)
                layers++;
            item.Layer = isStatic ? layers - 1 : -1;
            if (isStatic)
                hash.Add(HashCode.Combine(item.Layer, RuntimeHelpers.GetHashCode(item)));
            inRun = isStatic;
        }
        LayerCount = layers;
        LayerShape = hash.ToHashCode();
    }
}
