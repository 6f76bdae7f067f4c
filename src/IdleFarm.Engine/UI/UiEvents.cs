using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// Sends pointer clicks to the interface: a press and a release on the same button click it. The element that
/// gets the pointer is the topmost active one under it that blocks the pointer (buttons always do), so a panel
/// hides the buttons beneath it. While a <see cref="Panel"/> is open, Escape or a click outside it closes the topmost one.
/// </summary>
public sealed class UiEvents
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private Button? pressed;
    private Panel? pressedOutside;

    internal UiEvents(Scene scene) => this.scene = scene;

    /// <summary>True from a press that landed on the interface until its release, so the world can ignore that drag.</summary>
    public bool PointerCaptured { get; private set; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// Moves on each time a panel of the running scene opens or closes, so that what watches panels every frame can
    /// leave them alone while it stands still.
    /// </summary>
    public int PanelsVersion { get; private set; }

    internal void PanelOpenedOrClosed()
    {
        PanelsVersion++;
        scene.Rests.WakeAll(Wakes.Panels);
    }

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

    /// <summary>The open panel drawn over all others, or null when none is open.</summary>
    public Panel? TopmostPanel()
    {
        Panel? top = null;
        foreach (var canvas in canvases)
            if (canvas.GameObject.ActiveInHierarchy)
                FindPanel(canvas.Transform, ref top);
        return top;
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Dispatch()
    {
        var pointer = scene.Pointer;
        if (scene.Keyboard.BackPressed)
            TopmostPanel()?.Close();
        if (pointer.WentDown)
        {
            var hit = TopmostAt(pointer.Position);
            var panel = TopmostPanel();
            pressedOutside = panel != null && !panel.Contains(pointer.Position) ? panel : null;
            PointerCaptured = hit != null || pressedOutside != null;
            pressed = pressedOutside == null ? hit?.GetComponent<Button>() : null;
        }
        if (pointer.Released)
        {
            var button = pressed;
            var outside = pressedOutside;
            pressed = null;
            pressedOutside = null;
            PointerCaptured = false;
            if (button != null && button.GameObject.ActiveInHierarchy && TopmostAt(pointer.Position) == button.GetComponent<UIRect>())
                button.Click();
            if (outside != null && outside.IsOpen && !outside.Contains(pointer.Position))
                outside.Close();
        }
    }

    private static void FindPanel(Transform node, ref Panel? top)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.Children[i].GameObject;
            if (!child.ActiveInHierarchy)
                continue;
            if (child.GetComponent<Panel>() is { } panel)
                top = panel;
            FindPanel(child.Transform, ref top);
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
