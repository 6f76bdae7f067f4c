namespace IdleFarm.Engine;

/// <summary>
/// A scroll view: its own interface rectangle is the window, <see cref="Content"/> the taller element seen
/// through it, which whatever scrolls the view slides up and down.
/// </summary>
public sealed class ScrollRect : Component
{
    private UIRect? window;

    public UIRect? Content { get; set; }

    /// <summary>The view's own rectangle: looked up until found, as an object's components only ever join.</summary>
    public UIRect? Window => window ??= GetComponent<UIRect>();

    /// <summary>The window's rectangle in layout units.</summary>
    public Rect ViewRect => Window?.LayoutRect ?? default;
}
