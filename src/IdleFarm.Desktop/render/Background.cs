using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The bottom of the view's drawing order as one opaque picture: the backdrop and every drawable under the first one
/// that keeps changing (the grass, the pens' floors and back fences under the walking chickens). A redrawn part of the
/// screen starts as one copy of it, instead of a fill and a blend of each drawable below.
/// </summary>
public sealed class Background : IDisposable
{
    private RenderTexture2D target;

    /// <summary>Starts drawing into the picture; false when it was made anew at this size, so all of it must be drawn.</summary>
    public bool Begin(int width, int height)
    {
        bool kept = target.Texture.Width == width && target.Texture.Height == height;
        if (!kept)
        {
            ColourTarget.Unload(ref target);
            target = ColourTarget.Load(width, height);
        }
        Raylib.BeginTextureMode(target);
        return kept;
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the picture onto the screen within <paramref name="area"/> of the view, replacing what was there; call with the scissor set to it.</summary>
    public void CopyTo(Rect area)
    {
        // With blending off the copy only samples, which a software renderer does fast; a copy between framebuffers
        // would be a little faster still, but its first use costs a software renderer about 35 ms.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        ColourTarget.DrawPart(target, area);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => ColourTarget.Unload(ref target);
}
