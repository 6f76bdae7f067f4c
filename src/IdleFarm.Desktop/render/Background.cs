using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The bottom of the view's drawing order as one opaque picture: the backdrop and every drawable under the first one
/// that keeps changing (the grass, the pens' floors and back fences under the walking chickens). A redrawn part of the
/// screen starts as one copy of it, instead of a fill and a blend of each drawable below. It leaves out the rows at
/// the top of the view that opaque art of the static layers hides (the sky), since nothing ever shows through there.
/// </summary>
public sealed class Background : IDisposable
{
    private readonly List<(float Left, float Right)> spans = new();
    private RenderTexture2D target;
    private int viewWidth;
    private int viewHeight;
    private int top;

    /// <summary>The part of an area of the view that the picture holds, for the view it was last begun for.</summary>
    public Rect Holds(Rect area) => RectMath.Intersect(area, new Rect(0, top, viewWidth, viewHeight - top));

    /// <summary>
    /// Starts drawing into the picture, in the view's own pixels, for a view of this size of which the picture leaves
    /// out the rows above <paramref name="firstRow"/>; false when it was made anew, so all of it must be drawn.
    /// </summary>
    public bool Begin(int width, int height, int firstRow)
    {
        bool kept = target.Id != 0 && viewWidth == width && viewHeight == height && top == firstRow;
        if (!kept)
        {
            ColourTarget.Unload(ref target);
            target = ColourTarget.Load(width, height - firstRow);
            viewWidth = width;
            viewHeight = height;
            top = firstRow;
        }
        Raylib.BeginTextureMode(target);
        // Drawn as into a picture of the whole view whose top rows fall outside it: the view's foot is the picture's,
        // so every pixel comes out as in a picture of the whole view.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        return kept;
    }

    /// <summary>Where the view lies in the picture, for the scissor: its top rows above the picture's.</summary>
    public Rect Origin => new(0, -top, 0, 0);

    public void End() => Raylib.EndTextureMode();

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
    /// How many rows from the top of a view this wide the covers (whole pixels, each surely painted opaque) hide
    /// across the whole width.
    /// </summary>
    public int HiddenRows(IReadOnlyList<Rect> covers, int width, int height)
    {
        int row = 0;
        while (row < height && RowHidden(covers, row, width))
            row++;
        return row;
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
