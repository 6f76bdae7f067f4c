namespace IdleFarm.Engine;

/// <summary>The immediate-mode interface: components lay out its labels from their OnGUI hook, anew every frame.</summary>
public sealed class Gui
{
    private readonly List<GuiLabel> labels = new();

    /// <summary>This frame's labels, in the order they were laid out.</summary>
    public IReadOnlyList<GuiLabel> Labels => labels;

    /// <summary>A line of text in a screen rectangle (pixels, origin at the top left); null or empty text shows nothing.</summary>
    public void Label(Rect screenRect, string? text, float fontSize, Color color) =>
        labels.Add(new GuiLabel(screenRect, text, fontSize, color));

    internal void Clear() => labels.Clear();
}
