using System.Numerics;
using System.Text;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>Draws labels in the game's font, keeping each label's encoded text and width until its text changes.</summary>
public sealed unsafe class TextPainter : IDisposable
{
    private const int BaseSize = FontSheet.BaseSize;
    private const int SweepEveryFrames = 600;
    // The smallest text that still reads well on a desktop screen; a fixed size, so fitting twice gives the same.
    private const float MinimumPixels = 14;
    private const string Cut = "...";

    private readonly Font font;
    private readonly bool ownFont;
    private readonly Dictionary<TextLabel, LabelText> texts = new();
    private readonly List<TextLabel> stale = new();
    private int frame;

    private TextPainter(Font font) => this.font = font;

    /// <summary>
    /// A painter that only measures text, with the sheet's glyphs and no texture: it needs no window and may be used on
    /// any thread, and it owns nothing of the sheet.
    /// </summary>
    public static TextPainter ForMeasuring(FontSheet sheet) => new(new Font
    {
        BaseSize = BaseSize,
        GlyphCount = sheet.Count,
        GlyphPadding = FontSheet.Padding,
        Recs = sheet.Recs,
        Glyphs = sheet.Glyphs,
    });

    /// <summary>Makes the font from its sheet (see <see cref="FontSheet.Load"/>), which it then owns; call on the window's thread.</summary>
    public TextPainter(FontSheet sheet, ILog log)
    {
        if (sheet.Loaded)
        {
            // The font raylib's own loading would make, with the glyphs drawn beforehand.
            font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = sheet.Count,
                GlyphPadding = FontSheet.Padding,
                Texture = sheet.Atlas.Format == PixelFormat.UncompressedGrayscale
                    ? AlphaTexture.Load(sheet.Atlas)
                    : Raylib.LoadTextureFromImage(sheet.Atlas),
                Recs = sheet.Recs,
                Glyphs = sheet.Glyphs,
            };
            Raylib.UnloadImage(sheet.Atlas);
            ownFont = font.Texture.Id != 0;
            if (!ownFont)
                Raylib.UnloadFont(font);
        }
        if (!ownFont)
        {
            log.Error($"Cannot load the font {sheet.Path}; text falls back to the built-in font.");
            font = Raylib.GetFontDefault();
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Call once per frame; forgets the texts of labels not drawn for a while (destroyed pop-ups).</summary>
    public void BeginFrame()
    {
        // From the second frame on, shapes share the text's texture: its atlas ends in a 3x3 white square in its
        // bottom right corner, and shapes drawn from its middle pixel (pure white even when filtered) go to the GPU
        // in one batch with the text. The first frame, which draws the whole farm from its art, fills them from
        // raylib's own white pixel instead: a software renderer shades that about 5 ms faster than the filtered one.
        if (++frame == 2 && ownFont)
            Raylib.SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1));
        if (frame % SweepEveryFrames != 0)
            return;
        foreach (var (label, text) in texts)
            if (frame - text.LastUsedFrame > SweepEveryFrames)
                stale.Add(label);
        foreach (var label in stale)
            texts.Remove(label);
        stale.Clear();
    }

    /// <summary>How wide the label's text is at this size, in pixels.</summary>
    public float Width(TextLabel label, float pixelSize) => Prepare(label).BaseWidth * pixelSize / BaseSize;

    /// <summary>
    /// The size at which the label's text fits a box this wide: the size asked for when it fits, else smaller, but
    /// never below a legible minimum (a text still too long there is drawn cut short in the middle).
    /// </summary>
    public float FittedSize(TextLabel label, float boxWidth, float pixelSize)
    {
        float width = Width(label, pixelSize);
        if (width <= boxWidth || width <= 0)
            return pixelSize;
        return MathF.Max(MathF.Min(pixelSize, MinimumPixels), pixelSize * boxWidth / width);
    }

    /// <summary>Draws a label inside a screen rectangle: aligned as it asks, centred vertically, shrunk or cut short to stay inside.</summary>
    public void DrawInRect(TextLabel label, Rect rect, float pixelSize)
    {
        var text = Prepare(label);
        pixelSize = FittedSize(label, rect.Width, pixelSize);
        float boxAtBase = rect.Width * BaseSize / pixelSize;
        if (text.BaseWidth > boxAtBase + 0.5f)
            text = Shortened(text, boxAtBase);
        float x = LineLeft(label.Align, rect.X, rect.Width, text.BaseWidth * pixelSize / BaseSize);
        Draw(text, new Vector2(x, rect.Y + (rect.Height - pixelSize) / 2), pixelSize, label.Color);
    }

    /// <summary>Draws a label on a screen point: centred on it, or starting (left) or ending (right) there, centred vertically.</summary>
    public void DrawAt(TextLabel label, Vector2 point, float pixelSize)
    {
        var text = Prepare(label);
        float x = LineLeft(label.Align, point.X, 0, text.BaseWidth * pixelSize / BaseSize);
        Draw(text, new Vector2(x, point.Y - pixelSize / 2), pixelSize, label.Color);
    }

    /// <summary>Where a line of this width starts when aligned within a span (of 0 for a point) that starts at <paramref name="x"/>.</summary>
    public static float LineLeft(TextAlign align, float x, float span, float width) => align switch
    {
        TextAlign.Left => x,
        TextAlign.Right => x + span - width,
        _ => x + (span - width) / 2,
    };

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.SetShapesTexture(default, default);
            Raylib.UnloadFont(font);
        }
    }

    private LabelText Prepare(TextLabel label)
    {
        if (!texts.TryGetValue(label, out var text))
        {
            text = new LabelText();
            texts.Add(label, text);
        }
        text.LastUsedFrame = frame;
        if (text.Source != label.Text)
        {
            Measure(text, label.Text);
            text.ShortenedFor = -1;
        }
        return text;
    }

    // The head and the last few characters (a unit, a suffix) with "..." between, as long as fits; kept until the text or box changes.
    private LabelText Shortened(LabelText text, float boxAtBase)
    {
        var shortened = text.Shortened ??= new LabelText();
        if (shortened.Source != null && text.ShortenedFor == boxAtBase)
            return shortened;
        text.ShortenedFor = boxAtBase;
        string source = text.Source!;
        int tail = Math.Min(3, source.Length / 2);
        int low = 0, high = source.Length - tail;
        while (low < high)
        {
            int head = (low + high + 1) / 2;
            if (Measure(shortened, Join(source, head, tail)) <= boxAtBase)
                low = head;
            else
                high = head - 1;
        }
        Measure(shortened, Join(source, low, tail));
        return shortened;
    }

    private static string Join(string source, int head, int tail)
    {
        // Never split a character made of two UTF-16 units.
        if (head > 0 && char.IsHighSurrogate(source[head - 1]))
            head--;
        int from = source.Length - tail;
        if (from < source.Length && char.IsLowSurrogate(source[from]))
            from++;
        return string.Concat(source.AsSpan(0, head), Cut, source.AsSpan(from));
    }

    private float Measure(LabelText text, string value)
    {
        text.Set(value);
        fixed (byte* bytes = text.Bytes)
            text.BaseWidth = Raylib.MeasureTextEx(font, (sbyte*)bytes, BaseSize, 0).X;
        return text.BaseWidth;
    }

    private void Draw(LabelText text, Vector2 position, float pixelSize, Engine.Color color)
    {
        fixed (byte* bytes = text.Bytes)
            Raylib.DrawTextEx(font, (sbyte*)bytes, Snap(position), pixelSize, 0, new Raylib_cs.Color(color.R, color.G, color.B, color.A));
    }

    // Whole pixels keep the glyphs sharp under bilinear filtering.
    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}
