namespace IdleFarm.Engine;

/// <summary>
/// A line of text. On an interface element it is drawn inside the element's rectangle (size in layout units);
/// on a world object it is centred on the object (size in world units).
/// </summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public Color Color { get; set; } = Color.Black;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Drawing order among world objects; unused on interface elements, which draw in tree order.</summary>
    public int SortingOrder { get; set; }
}
