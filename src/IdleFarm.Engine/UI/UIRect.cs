using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// Place of an interface element inside its parent's rectangle: anchors (fractions of the parent, y up),
/// a pivot, an anchored position and a size added to the anchored span, all in layout units.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Takes the pointer: buttons beneath it do not get the click.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Children are drawn and clicked only inside this element's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>When set, the pivot sits on this world object as the main camera shows it, and the anchors are ignored.</summary>
    public Transform? WorldTarget { get; set; }

    /// <summary>With a world target: the element's size in world units, replacing <see cref="SizeDelta"/>.</summary>
    public Vector2? WorldSize { get; set; }

    private Canvas? canvas;
    private int canvasVersion = -1;

    public Canvas? Canvas
    {
        get
        {
            // Looked up again only once an object or component has come or gone or changed parent.
            if (canvasVersion == Scene.StructureVersion)
                return canvas;
            canvas = null;
            for (var t = Transform; t != null && canvas == null; t = t.Parent)
                canvas = t.GameObject.GetComponent<Canvas>();
            canvasVersion = Scene.StructureVersion;
            return canvas;
        }
    }

    /// <summary>The element's rectangle in layout units, origin at the canvas's bottom left.</summary>
    public Rect LayoutRect
    {
        get
        {
            // A world target places the element wherever its parent is, so the parent's layout is not needed.
            if (WorldTarget != null && Scene.MainCamera is { } camera)
                return WorldLayoutRect(camera);
            return Within(ParentRect());
        }
    }

    /// <summary>
    /// The rectangle the element would have inside a parent of this rectangle, for a caller that already knows its
    /// parent's: laying out many children of one parent then takes the parent's layout once.
    /// </summary>
    public Rect LayoutRectWithin(Rect parent) =>
        WorldTarget != null && Scene.MainCamera is { } camera ? WorldLayoutRect(camera) : Within(parent);

    private Rect Within(Rect parent)
    {
        var min = new Vector2(parent.X, parent.Y) + new Vector2(parent.Width, parent.Height) * AnchorMin;
        var max = new Vector2(parent.X, parent.Y) + new Vector2(parent.Width, parent.Height) * AnchorMax;
        var size = max - min + SizeDelta;
        var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
        var corner = pivotPoint - size * Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in screen pixels, origin at the top left.</summary>
    public Rect ScreenRect
    {
        get
        {
            var (s, height) = CanvasFrame();
            var r = LayoutRect;
            return new Rect(r.X * s, (height - r.Y - r.Height) * s, r.Width * s, r.Height * s);
        }
    }

    private Rect WorldLayoutRect(Camera camera)
    {
        var (s, height) = CanvasFrame();
        var screen = camera.WorldToScreen(WorldTarget!.Position);
        var pivotPoint = new Vector2(screen.X / s, height - screen.Y / s) + AnchoredPosition;
        var size = WorldSize is { } world ? world * camera.PixelsPerUnit / s : SizeDelta;
        var corner = pivotPoint - size * Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    // The canvas's scale and layout height, the scale worked out once: the height is the screen's over the same scale.
    private (float Scale, float Height) CanvasFrame()
    {
        if (Canvas is not { } canvas)
            return (1, Scene.Screen.Height);
        float s = canvas.Scale;
        return (s, canvas.LayoutHeight(s));
    }

    private Rect ParentRect()
    {
        var parent = Transform.Parent?.GameObject;
        if (parent == null)
            return new Rect(0, 0, Scene.Screen.Width, Scene.Screen.Height);
        if (parent.GetComponent<UIRect>() is { } rect)
            return rect.LayoutRect;
        return parent.GetComponent<Canvas>()?.LayoutRect ?? new Rect(0, 0, Scene.Screen.Width, Scene.Screen.Height);
    }
}
