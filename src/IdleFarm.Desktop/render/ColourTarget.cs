using System.Numerics;
using IdleFarm.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace IdleFarm.Desktop;

/// <summary>
/// A render texture with a colour picture and no depth buffer. Flat art never tests depth, and raylib's own render
/// textures carry a depth buffer as large as the picture (16 MiB for a 2048-pixel atlas).
/// </summary>
public static unsafe class ColourTarget
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Blending for drawing into such a picture: colour is weighted by its alpha and alpha gathers over what lies below, so the picture holds
    /// premultiplied colour and its soft edges stay right when it is copied out. End it with EndBlendMode.
    /// </summary>
    public static void BeginPremultipliedBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Limits drawing to an area of a picture drawn with <see cref="UpperLeftOrigin"/>, in its rows from the top.</summary>
    public static void Scissor(RenderTexture2D target, Rect area) =>
        // raylib counts a scissor's rows from the top and turns them around for the GL, which here counts from the top too.
        Raylib.BeginScissorMode((int)area.X, target.Texture.Height - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);

    /// <summary>
    /// Draws <paramref name="area"/> of a picture drawn with <see cref="UpperLeftOrigin"/> at the same place of what is drawn into,
    /// or from <paramref name="rowsUp"/> rows higher in a picture that leaves out rows above.
    /// </summary>
    public static void DrawPart(RenderTexture2D target, Rect area, int rowsUp = 0)
    {
        var source = new Rectangle(area.X, area.Y - rowsUp, area.Width, area.Height);
        Raylib.DrawTextureRec(target.Texture, source, new Vector2(area.X, area.Y), Color.White);
    }

    /// <summary>Lets go of the picture, if there is one, and leaves none.</summary>
    public static void Unload(ref RenderTexture2D target)
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }

    public static RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
