using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// Sends pointer clicks to the interface: a press and a release on the same button click it. The element that
/// gets the pointer is the topmost active one under it that blocks the pointer (buttons always do), so a panel
/// hides the buttons beneath it.
/// </summary>
public sealed class UiEvents
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private Button? pressed;

    internal UiEvents(Scene scene) => this.scene = scene;

    /// <summary>True from a press that landed on the interface until its release, so the world can ignore that drag.</summary>
    public bool PointerCaptured { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The topmost element under a screen point that takes the pointer, or null.</summary>
    public UIRect? TopmostAt(Vector2 screenPoint)
    {
        UIRect? hit = null;
        foreach (var canvas in canvases)
            if (canvas.GameObject.ActiveInHierarchy)
                Search(canvas.Transform, screenPoint, ref hit);
        return hit;
    }

    internal void Add(Canvas canvas)
    {
        canvases.Add(canvas);
        canvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
    }

    internal void Dispatch()
    {
        var pointer = scene.Pointer;
        if (pointer.WentDown)
        {
            var hit = TopmostAt(pointer.Position);
            PointerCaptured = hit != null;
            pressed = hit?.GetComponent<Button>();
        }
        if (pointer.Released)
        {
            var button = pressed;
            pressed = null;
            PointerCaptured = false;
            if (button != null && button.GameObject.ActiveInHierarchy && TopmostAt(pointer.Position) == button.GetComponent<UIRect>())
                button.Click();
        }
    }

    private static void Search(Transform node, Vector2 point, ref UIRect? hit)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.Children[i].GameObject;
            if (!child.ActiveInHierarchy)
                continue;
            var rect = child.GetComponent<UIRect>();
            bool inside = rect != null && rect.ScreenRect.Contains(point);
            if (inside && (rect!.BlocksPointer || child.GetComponent<Button>() != null))
                hit = rect;
            if (inside || rect == null || !rect.ClipsChildren)
                Search(child.Transform, point, ref hit);
        }
    }
}
