namespace IdleFarm.Desktop;

/// <summary>A label's text as the font library takes it, kept until the text changes.</summary>
public sealed class LabelText
{
    public string? Source { get; private set; }

    /// <summary>UTF-8, ending in a zero byte; the buffer is reused while the text fits, since readouts change every second.</summary>
    public byte[] Bytes { get; private set; } = new byte[16];

    /// <summary>Width at the font's base size.</summary>
    public float BaseWidth { get; set; }

    public int LastUsedFrame { get; set; }

    /// <summary>The text cut short to fit a box too narrow for it even at the smallest size, and that box's width at base size.</summary>
    public LabelText? Shortened { get; set; }
    public float ShortenedFor { get; set; } = -1;

    public void Set(string text)
    {
        Source = text;
        int length = System.Text.Encoding.UTF8.GetByteCount(text);
        if (Bytes.Length < length + 1)
            Bytes = new byte[Math.Max(length + 1, Bytes.Length * 2)];
        System.Text.Encoding.UTF8.GetBytes(text, Bytes);
        Bytes[length] = 0;
    }
}
