using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Draws the labels of the scene's immediate-mode interface over everything else, as laid out this frame.</summary>
public sealed class GuiPainter
{
    private readonly Scene scene;
    private readonly TextPainter text;
    // The painter draws labels through components of its own, one per label slot, reused frame after frame.
    private readonly List<TextLabel> slots = new();
    private readonly List<Rect> lastFrame = new();

    public GuiPainter(Scene scene, TextPainter text)
    {
        this.scene = scene;
        this.text = text;
    }

    /// <summary>Marks where the labels were and are, so both get redrawn.</summary>
    public void AddDamage(ScreenAreas damage)
    {
        foreach (var area in lastFrame)
            damage.Add(area);
        lastFrame.Clear();
        var labels = scene.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            if (string.IsNullOrEmpty(labels[i].Text))
                continue;
            damage.Add(labels[i].ScreenRect);
            lastFrame.Add(labels[i].ScreenRect);
        }
    }

    public void Draw()
    {
        var labels = scene.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text))
                continue;
            while (slots.Count <= i)
                slots.Add(new TextLabel { Align = TextAlign.Left });
            var slot = slots[i];
            slot.Text = label.Text;
            slot.Color = label.Color;
            text.DrawInRect(slot, label.ScreenRect, label.FontSize);
        }
    }
}
