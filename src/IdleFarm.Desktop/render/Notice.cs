using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>A message of the window's own (where a screenshot went) shown for a few seconds over the foot of the farm.</summary>
public sealed class Notice
{
    private const double ShownSeconds = 4;
    private const float TitleSize = 22;
    private const float DetailSize = 16;

    private static readonly Raylib_cs.Color Box = new(40, 30, 20, 220);

    private readonly TextLabel title = new() { Color = Engine.Color.White };
    private readonly TextLabel detail = new() { Color = Engine.Color.White };
    private double until = double.NegativeInfinity;
    private bool changed;
    private float detailSize;

    /// <summary>Where the notice is on the view, while it is shown.</summary>
    public Rect Bounds { get; private set; }

    public bool Shown { get; private set; }

    public void Show(string titleText, string detailText, double now)
    {
        title.Text = titleText;
        detail.Text = detailText;
        until = now + ShownSeconds;
        changed = true;
    }

    /// <summary>Lays the notice out for this frame and marks what it covered and covers when it came, went, moved or changed.</summary>
    public void Update(double now, Screen screen, TextPainter text, ScreenAreas damage)
    {
        bool wanted = now < until;
        var bounds = wanted ? Layout(screen, text) : default;
        if (!changed && wanted == Shown && bounds == Bounds)
            return;
        if (Shown)
            damage.Add(Bounds);
        if (wanted)
            damage.Add(bounds);
        changed = false;
        Shown = wanted;
        Bounds = bounds;
    }

    public void Draw(TextPainter text)
    {
        var b = Bounds;
        Raylib.DrawRectangleRounded(new Rectangle(b.X, b.Y, b.Width, b.Height), 0.3f, 6, Box);
        text.DrawInRect(title, new Rect(b.X, b.Y + 8, b.Width, TitleSize), TitleSize);
        text.DrawInRect(detail, new Rect(b.X + 8, b.Y + 12 + TitleSize, b.Width - 16, detailSize), detailSize);
    }

    private Rect Layout(Screen screen, TextPainter text)
    {
        float width = screen.Width * 0.9f;
        // A long path shrinks until it fits the box.
        detailSize = MathF.Min(DetailSize, DetailSize * (width - 16) / MathF.Max(1, text.Width(detail, DetailSize)));
        float height = TitleSize + detailSize + 24;
        return new Rect((screen.Width - width) / 2, screen.Height * 0.8f - height, width, height);
    }
}
