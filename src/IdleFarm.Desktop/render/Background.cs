using System.Runtime.InteropServices;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The bottom of the view's drawing order as one opaque picture: the backdrop and every drawable under the first one
/// that keeps changing (the grass, the pens' floors and back fences under the walking chickens). A redrawn part of the
/// screen starts as one copy of it, instead of a fill and a blend of each drawable below.
/// </summary>
public sealed partial class Background : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    private RenderTexture2D target;

    /// <summary>Starts drawing into the picture; false when it was made anew at this size, so all of it must be drawn.</summary>
    public bool Begin(int width, int height)
    {
        bool kept = target.Texture.Width == width && target.Texture.Height == height;
        if (!kept)
        {
            Unload();
            target = ColourTarget.Load(width, height);
        }
        Raylib.BeginTextureMode(target);
        return kept;
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Copies the picture onto the screen within <paramref name="area"/>, replacing what was there, with the view at
    /// <paramref name="view"/> in the window; call with the scissor set, as it is left.
    /// </summary>
    public void CopyTo(Rect area, Rect view)
    {
        // A copy between framebuffers neither blends nor samples, which a software renderer does much faster than a
        // textured quad; it runs at once, so what was drawn before must be out first, and it obeys no scissor.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        // Both count rows from the bottom.
        int x = (int)area.X, w = (int)area.Width, h = (int)area.Height;
        int fromY = target.Texture.Height - (int)area.Y - h;
        int toX = x + (int)view.X, toY = Raylib.GetRenderHeight() - (int)view.Y - (int)area.Y - h;
        BlitFramebuffer(x, fromY, x + w, fromY + h, toX, toY, toX + w, toY + h, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Rlgl.EnableScissorTest();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
    }

    // raylib's binding leaves out the arguments; raylib names them widths and heights but hands them to GL as the far corners.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int x0, int y0, int x1, int y1, int toX0, int toY0, int toX1, int toY1, int mask);
}
