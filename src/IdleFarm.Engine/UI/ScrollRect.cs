namespace IdleFarm.Engine;

/// <summary>
/// A scroll view: its own interface rectangle is the window, <see cref="Content"/> the taller element seen
/// through it, which whatever scrolls the view slides up and down.
/// </summary>
public sealed class ScrollRect : Component
{
    public UIRect? Content { get; set; }

    /// <summary>The window's rectangle in layout units.</summary>
    public Rect ViewRect => GetComponent<UIRect>()?.LayoutRect ?? default;
}
