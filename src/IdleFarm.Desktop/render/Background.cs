using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The bottom of the view's drawing order as one opaque picture: the backdrop and every drawable under the first one
/// that keeps changing (the grass, the pens' floors and back fences under the walking chickens). A redrawn part of the
/// screen starts as one copy of it, instead of a fill and a blend of each drawable below. It leaves out the rows at
/// the top and at the foot of the view that opaque art of the static layers hides (the sky, the road), since nothing
/// ever shows through there.
/// </summary>
public sealed class Background : IDisposable
{
    private readonly List<(float Left, float Right)> spans = new();
    private RenderTexture2D target;
    private int viewWidth;
    private int viewHeight;
    private int top;
    private int foot;

    /// <summary>The part of an area of the view that the picture holds, for the view it was last begun for.</summary>
    public Rect Holds(Rect area) => RectMath.Intersect(area, new Rect(0, top, viewWidth, viewHeight - top - foot));

    /// <summary>
    /// Starts drawing into the picture, in the view's own pixels, for a view of this size of which the picture leaves
    /// out the <paramref name="hidden"/> rows at the top and at the foot; false when it was made anew, so all of it
    /// must be drawn.
    /// </summary>
    public bool Begin(int width, int height, (int Top, int Foot) hidden)
    {
        bool kept = target.Id != 0 && viewWidth == width && viewHeight == height && (top, foot) == hidden;
        if (!kept)
        {
            ColourTarget.Unload(ref target);
            target = ColourTarget.Load(width, height - hidden.Top - hidden.Foot);
            viewWidth = width;
            viewHeight = height;
            (top, foot) = hidden;
        }
        Raylib.BeginTextureMode(target);
        // Drawn as into a picture of the whole view whose top rows, a whole number of them, fall above it and whose
        // foot rows below it: every pixel comes out as in a picture of the whole view, and as on the window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, -top, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        UpperLeftOrigin.Begin(width, height);
        return kept;
    }

    /// <summary>Where the view lies in the picture: its top rows above the picture's.</summary>
    public Rect Origin => new(0, -top, 0, 0);

    /// <summary>Limits drawing into the picture to an area of the view.</summary>
    public void Scissor(Rect area)
    {
        var r = RectMath.Snap(area);
        ColourTarget.Scissor(target, new Rect(r.X, r.Y - top, r.Width, r.Height));
    }

    public void End()
    {
        UpperLeftOrigin.End();
        Raylib.EndTextureMode();
    }

    /// <summary>Copies the picture onto the screen within <paramref name="area"/> of the view, replacing what was there; call with the scissor set to it.</summary>
    public void CopyTo(Rect area)
    {
        var part = Holds(area);
        if (RectMath.IsEmpty(part))
            return;
        // With blending off the copy only samples, which a software renderer does fast; a copy between framebuffers
        // would be a little faster still, but its first use costs a software renderer about 35 ms.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        ColourTarget.DrawPart(target, part, top);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// How many rows from the top and from the foot of a view this size the covers (whole pixels, each surely painted
    /// opaque) hide across the whole width; a row at least is left between them, so that there is a picture.
    /// </summary>
    public (int Top, int Foot) HiddenRows(IReadOnlyList<Rect> covers, int width, int height)
    {
        int top = 0;
        while (top < height - 1 && RowHidden(covers, top, width))
            top++;
        int foot = 0;
        while (top + foot < height - 1 && RowHidden(covers, height - 1 - foot, width))
            foot++;
        return (top, foot);
    }

    public void Dispose() => ColourTarget.Unload(ref target);

    private bool RowHidden(IReadOnlyList<Rect> covers, int row, int width)
    {
        spans.Clear();
        for (int i = 0; i < covers.Count; i++)
            if (covers[i].Y <= row && covers[i].Y + covers[i].Height >= row + 1)
                spans.Add((covers[i].X, covers[i].X + covers[i].Width));
        spans.Sort();
        float reached = 0;
        for (int i = 0; i < spans.Count && spans[i].Left <= reached; i++)
            reached = MathF.Max(reached, spans[i].Right);
        return reached >= width;
    }
}
