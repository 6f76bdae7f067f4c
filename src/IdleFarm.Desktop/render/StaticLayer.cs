using IdleFarm.Engine;
using Color = Raylib_cs.Color;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// A picture of a run of sprites that never move, drawn once and then copied to the screen where needed. It holds
/// premultiplied colour, so sprites that are partly transparent keep their look however many layers there are.
/// </summary>
public sealed class StaticLayer : IDisposable
{
    private readonly ScreenAreas covered = new();
    private RenderTexture2D target;

    /// <summary>Whether the layer's picture is made at this size.</summary>
    public bool IsMade(int width, int height) => target.Texture.Width == width && target.Texture.Height == height;

    /// <summary>Makes the layer's picture at this size, empty, unless it is made already; call outside any drawing.</summary>
    public void Make(int width, int height)
    {
        if (IsMade(width, height))
            return;
        ColourTarget.Unload(ref target);
        target = ColourTarget.Load(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Starts drawing one band of rows of the layer, which is cleared first; a picture is drawn band by band, from the
    /// top, so that making it never holds a frame back. <see cref="Include"/> the parts drawn, then <see cref="EndBake"/>.
    /// </summary>
    public void BeginBake(int width, int height, Rect band)
    {
        Make(width, height);
        if (band.Y <= 0)
            covered.Reset(width, height);
        Raylib.BeginTextureMode(target);
        var r = RectMath.Snap(band);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        ColourTarget.BeginPremultipliedBlend();
    }

    /// <summary>Notes a part of the layer that holds something; only those parts are ever copied out.</summary>
    public void Include(Rect area) => covered.Add(area);

    /// <summary>The parts of the layer that hold something.</summary>
    public IReadOnlyList<Rect> Covered => covered.Areas;

    public void EndBake()
    {
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the layer's picture onto the screen within <paramref name="area"/>.</summary>
    public void Blit(Rect area)
    {
        bool started = false;
        var parts = covered.Areas;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = RectMath.Intersect(parts[i], area);
            if (RectMath.IsEmpty(part))
                continue;
            if (!started)
            {
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                started = true;
            }
            ColourTarget.DrawPart(target, part);
        }
        if (started)
            Raylib.EndBlendMode();
    }

    public void Dispose() => ColourTarget.Unload(ref target);
}
