using System.Collections;

namespace IdleFarm.Engine;

/// <summary>The immediate-mode interface: components lay out its labels from their OnGUI hook, anew every frame.</summary>
public sealed class Gui : IReadOnlyList<GuiLabel>
{
    // Each frame's labels are written over the last frame's rather than cleared: clearing them cost more than laying them out.
    private GuiLabel[] labels = new GuiLabel[4];
    private int count;

    /// <summary>This frame's labels, in the order they were laid out.</summary>
    public IReadOnlyList<GuiLabel> Labels => this;

    public int Count => count;

    public GuiLabel this[int index] => (uint)index < (uint)count ? labels[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A line of text in a screen rectangle (pixels, origin at the top left); null or empty text shows nothing.</summary>
    public void Label(Rect screenRect, string? text, float fontSize, Color color)
    {
        if (count == labels.Length)
            Array.Resize(ref labels, count * 2);
        labels[count++] = new GuiLabel(screenRect, text, fontSize, color);
    }

    internal void Clear() => count = 0;

    public IEnumerator<GuiLabel> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
            yield return labels[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
