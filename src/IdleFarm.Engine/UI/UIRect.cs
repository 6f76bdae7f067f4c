using System.Numerics;
using System.Runtime.CompilerServices;

namespace IdleFarm.Engine;

/// <summary>
/// Place of an interface element inside its parent's rectangle: anchors (fractions of the parent, y up),
/// a pivot, an anchored position and a size added to the anchored span, all in layout units.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Transform? worldTarget;
    private Vector2? worldSize;

    public Vector2 AnchorMin { get => anchorMin; set => Changed(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Changed(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Changed(ref pivot, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Changed(ref anchoredPosition, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Changed(ref sizeDelta, value); }

    /// <summary>Takes the pointer: buttons beneath it do not get the click.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Children are drawn and clicked only inside this element's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>When set, the pivot sits on this world object as the main camera shows it, and the anchors are ignored.</summary>
    public Transform? WorldTarget { get => worldTarget; set => Changed(ref worldTarget, value); }

    /// <summary>With a world target: the element's size in world units, replacing <see cref="SizeDelta"/>.</summary>
    public Vector2? WorldSize { get => worldSize; set => Changed(ref worldSize, value); }

    /// <summary>Moves on whenever one of the element's own layout settings is set, so a caller can keep what it laid out from them.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>
    /// Moves on whenever a layout setting of a child's rectangle is set: with the scene's structure unchanged, a caller
    /// laying out the children can tell from this alone that none of their settings changed.
    /// </summary>
    public int ChildrenLayoutVersion { get; private set; }

    // What the rectangle is laid out from, looked up again only once an object or component has come or gone or
    // changed parent: the nearest canvas, and the parent's rectangle or else the parent's canvas (or else the screen).
    private int lookedUp = -1;
    private Canvas? canvas;
    private UIRect? parentRect;
    private Canvas? parentCanvas;

    // The rectangle last worked out, and all it was worked out from: the element's settings; on a world target the
    // camera, its size and place, the target's place, the screen and the canvas's scale; otherwise the parent's
    // rectangle and its version, or the screen and the parent canvas's scale. Interfaces are laid out again every frame
    // and seldom move. Places are taken by value: a template's copy comes with what its template worked out.
    private Rect laidOut;
    private int rectVersion;
    private int fromSettings = -1;
    private Camera? fromCamera;
    private object? fromSource;
    private int fromSourceVersion;
    private Vector3 fromTarget;
    private Vector3 fromEye;
    private float fromCameraSize;
    private (int Width, int Height) fromScreen;
    private float fromScale;
    // On a world target, the same places known by the world versions of the target's and the camera's transforms and
    // by the screen's version, so that a layout kept costs a few comparisons. A copy's transforms count afresh from
    // nought, but making the copy moves the structure version, which drops these until the places are compared again.
    private bool placesKnown;
    private int fromTargetWorld;
    private int fromEyeWorld;
    private int fromScreenVersion;

    public Canvas? Canvas
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (lookedUp != Scene.StructureVersion)
                LookUp();
            return canvas;
        }
    }

    private void LookUp()
    {
        canvas = null;
        for (var t = Transform; t != null && canvas == null; t = t.Parent)
            canvas = t.GameObject.GetComponent<Canvas>();
        var parent = Transform.Parent?.GameObject;
        parentRect = parent?.GetComponent<UIRect>();
        parentCanvas = parentRect == null ? parent?.GetComponent<Canvas>() : null;
        lookedUp = Scene.StructureVersion;
        placesKnown = false;
    }

    /// <summary>The element's rectangle in layout units, origin at the canvas's bottom left.</summary>
    public Rect LayoutRect
    {
        get
        {
            Settle();
            return laidOut;
        }
    }

    /// <summary>
    /// Moves on each time <see cref="LayoutRect"/> is worked out anew, which it is whenever something it is laid out
    /// from may have changed: a caller can keep what it worked out from the rectangle while this stays.
    /// </summary>
    public int RectVersion
    {
        get
        {
            Settle();
            return rectVersion;
        }
    }

    /// <summary>
    /// The rectangle the element would have inside a parent of this rectangle, for a caller that already knows its
    /// parent's: laying out many children of one parent then takes the parent's layout once.
    /// </summary>
    public Rect LayoutRectWithin(Rect parent) =>
        WorldTarget != null && Scene.MainCamera != null ? LayoutRect : Within(parent);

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

    // In line in each reader: a layout on a world target kept while its places' versions stay takes no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Settle()
    {
        if (!(placesKnown && lookedUp == Scene.StructureVersion && fromSettings == LayoutVersion
            && worldTarget is { } target && Scene.MainCamera is { } camera && fromCamera == camera
            && fromTargetWorld == target.WorldVersion && fromEyeWorld == camera.Transform.WorldVersion
            && fromScreenVersion == Scene.Screen.Version && SameBits.Of(fromCameraSize, camera.OrthographicSize)
            && SameBits.Of(fromScale, canvas is { } c ? c.Scale : 1)))
            LayOut();
    }

    private void LayOut()
    {
        if (lookedUp != Scene.StructureVersion)
            LookUp();
        var screen = Scene.Screen;
        // A world target places the element wherever its parent is, so the parent's layout is not needed.
        if (WorldTarget is { } target && Scene.MainCamera is { } camera)
        {
            // Versions read before the places, so that a place changed meanwhile counts as changed next time.
            (placesKnown, fromTargetWorld, fromEyeWorld, fromScreenVersion) = (true, target.WorldVersion, camera.Transform.WorldVersion, screen.Version);
            float s = CanvasScale();
            var at = target.Position;
            if (Kept(camera, null, 0, at, camera.Transform.Position, camera.OrthographicSize, (screen.Width, screen.Height), s))
                return;
            var point = camera.WorldToScreen(at);
            float height = screen.Height / s;
            var pivotPoint = new Vector2(point.X / s, height - point.Y / s) + AnchoredPosition;
            var size = WorldSize is { } world ? world * camera.PixelsPerUnit / s : SizeDelta;
            var corner = pivotPoint - size * Pivot;
            Keep(new Rect(corner.X, corner.Y, size.X, size.Y));
        }
        else if (parentRect is { } parent)
        {
            int parentVersion = parent.RectVersion;
            if (Kept(null, parent, parentVersion, default, default, 0, default, 0))
                return;
            Keep(Within(parent.laidOut));
        }
        else
        {
            float s = parentCanvas?.Scale ?? 1;
            if (Kept(null, parentCanvas, 0, default, default, 0, (screen.Width, screen.Height), s))
                return;
            Keep(Within(parentCanvas?.LayoutRect ?? new Rect(0, 0, screen.Width, screen.Height)));
        }
    }

    // In line in each case of the layout, where the inputs that case leaves out fold away.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Kept(Camera? camera, object? source, int sourceVersion, Vector3 target, Vector3 eye, float cameraSize, (int, int) screen, float scale)
    {
        if (fromSettings == LayoutVersion && fromCamera == camera && fromSource == source && fromSourceVersion == sourceVersion
            && SameBits.Of(fromTarget, target) && SameBits.Of(fromEye, eye) && SameBits.Of(fromCameraSize, cameraSize)
            && fromScreen == screen && SameBits.Of(fromScale, scale))
            return true;
        (fromSettings, fromCamera, fromSource, fromSourceVersion) = (LayoutVersion, camera, source, sourceVersion);
        (fromTarget, fromEye, fromCameraSize, fromScreen, fromScale) = (target, eye, cameraSize, screen, scale);
        return false;
    }

    private void Keep(Rect rect)
    {
        laidOut = rect;
        rectVersion++;
    }

    // The canvas's scale and layout height, the scale worked out once: the height is the screen's over the same scale.
    private (float Scale, float Height) CanvasFrame()
    {
        float s = CanvasScale();
        return (s, Scene.Screen.Height / s);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float CanvasScale() => Canvas is { } canvas ? canvas.Scale : 1;

    private void Changed<T>(ref T field, T value)
    {
        field = value;
        LayoutVersion++;
        // Settings set before the element joins an object are seen by its parent through the structure version.
        if (GameObject == null)
            return;
        if (lookedUp != Scene.StructureVersion)
            LookUp();
        if (parentRect != null)
            parentRect.ChildrenLayoutVersion++;
    }
}
