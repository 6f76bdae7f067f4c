using StbImageSharp;

namespace IdleFarm.Tests;

/// <summary>The pixels of a PNG the window wrote, as RGB.</summary>
public sealed class PngPixels
{
    private readonly ImageResult image;

    private PngPixels(ImageResult image) => this.image = image;

    public int Width => image.Width;
    public int Height => image.Height;

    /// <summary>The RGB bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Data => image.Data;

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
    }

    public static PngPixels Read(string path)
    {
        using var file = File.OpenRead(path);
        return new PngPixels(ImageResult.FromStream(file, ColorComponents.RedGreenBlue));
    }
}
