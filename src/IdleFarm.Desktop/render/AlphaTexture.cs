using System.Runtime.InteropServices;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// A texture of one channel that is drawn as white with that channel as its opacity. The font's glyphs are white with
/// only their coverage varying, so this draws them exactly as raylib's grey-and-alpha texture does, in half the bytes.
/// </summary>
public static unsafe partial class AlphaTexture
{
    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Whether the window's GL can be asked to read a channel as another: raylib has no call for it, so it is asked directly.</summary>
    public static bool Supported => OperatingSystem.IsLinux();

    /// <summary>The opacity of a white-and-alpha image (raylib's grey-and-alpha), as an image of one channel; the original is let go.</summary>
    public static Image FromGreyAlpha(Image greyAlpha)
    {
        int pixels = greyAlpha.Width * greyAlpha.Height;
        var alpha = (byte*)Raylib.MemAlloc((uint)pixels);
        var source = (byte*)greyAlpha.Data;
        for (int i = 0; i < pixels; i++)
            alpha[i] = source[2 * i + 1];
        Raylib.UnloadImage(greyAlpha);
        return new Image { Data = alpha, Width = greyAlpha.Width, Height = greyAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>Loads an image of one channel (see <see cref="FromGreyAlpha"/>) as a white texture with that opacity; call on the window's thread.</summary>
    public static Texture2D Load(Image alpha)
    {
        var texture = Raylib.LoadTextureFromImage(alpha);
        if (texture.Id == 0)
            return texture;
        // Raylib reads one channel as grey and opaque; white with the channel as opacity instead.
        int* swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(texture.Id);
        TexParameteriv(Texture2DTarget, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return texture;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);
}
