using IdleFarm.Engine;
using Color = Raylib_cs.Color;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// A picture of a run of sprites that never move, drawn once and then copied to the screen where needed. It holds
/// premultiplied colour, so sprites that are partly transparent keep their look however many layers there are. It
/// keeps only the rows of the view its sprites reach (the sky and barn at the top, the road at the foot), one run of
/// rows under the other, since a software renderer keeps every pixel of a picture in memory whatever it holds.
/// </summary>
public sealed class StaticLayer : IDisposable
{
    private readonly ScreenAreas covered = new();
    // The rows of the view the picture holds: where a run starts in the view, how many rows, where it starts in the picture.
    private readonly List<(int Top, int Rows, int At)> runs = new();
    private readonly List<(int Top, int Rows, int At)> planned = new();
    // How far past its rows the art of each planned run may paint.
    private readonly List<int> reaches = new();
    private int plannedWidth;
    private int plannedHeight;
    private int madeWidth;
    private int madeHeight;
    private RenderTexture2D target;
    // The band being baked, and the run whose rows the sprites are being drawn in.
    private Rect band;
    private int bakingRun;

    /// <summary>Starts planning the layer's rows anew for a view of this size; <see cref="Reserve"/> what its sprites cover.</summary>
    public void Plan(int width, int height)
    {
        planned.Clear();
        reaches.Clear();
        plannedWidth = width;
        plannedHeight = height;
    }

    /// <summary>
    /// Notes the screen pixels one of the layer's sprites may cover, so that the picture holds their rows, and how many
    /// rows past them its art may paint: runs closer than that become one, so that what spills over onto another
    /// sprite's rows stays in the picture.
    /// </summary>
    public void Reserve(Rect bounds, int reach = 0)
    {
        int top = Math.Max(0, (int)MathF.Floor(bounds.Y));
        int bottom = Math.Min(plannedHeight, (int)MathF.Ceiling(bounds.Y + bounds.Height));
        if (bottom <= top)
            return;
        int i = 0;
        while (i < planned.Count && planned[i].Top < top)
            i++;
        planned.Insert(i, (top, bottom - top, 0));
        reaches.Insert(i, reach);
        // Neighbours that overlap, touch or lie within reach of each other become one; the runs stay in order from the top.
        for (int j = 1; j < planned.Count; j++)
        {
            var (aboveTop, aboveRows, _) = planned[j - 1];
            var (belowTop, belowRows, _) = planned[j];
            if (belowTop - (aboveTop + aboveRows) > Math.Max(reaches[j - 1], reaches[j]))
                continue;
            planned[j - 1] = (aboveTop, Math.Max(aboveTop + aboveRows, belowTop + belowRows) - aboveTop, 0);
            reaches[j - 1] = Math.Max(reaches[j - 1], reaches[j]);
            planned.RemoveAt(j);
            reaches.RemoveAt(j);
            j = 0;
        }
        int at = 0;
        for (int j = 0; j < planned.Count; j++)
        {
            planned[j] = planned[j] with { At = at };
            at += planned[j].Rows;
        }
    }

    /// <summary>The runs of rows planned last, from the top: where each starts in the view, how many rows, where it starts in the picture.</summary>
    public IReadOnlyList<(int Top, int Rows, int At)> Planned => planned;

    /// <summary>Whether the layer's picture is made for the rows planned last.</summary>
    public bool IsMade => target.Id != 0 && madeWidth == plannedWidth && madeHeight == plannedHeight && SameRuns();

    /// <summary>Makes the layer's picture for the rows planned, empty, unless it is made already; call outside any drawing.</summary>
    public void Make()
    {
        if (IsMade)
            return;
        ColourTarget.Unload(ref target);
        runs.Clear();
        runs.AddRange(planned);
        madeWidth = plannedWidth;
        madeHeight = plannedHeight;
        int rows = runs.Count == 0 ? 0 : runs[^1].At + runs[^1].Rows;
        // A layer with nothing to show still gets a picture of one row, so that it counts as made.
        target = ColourTarget.Load(madeWidth, Math.Max(1, rows));
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Starts drawing one band of rows of the layer; a picture is drawn band by band, from the top, so that making it
    /// never holds a frame back. <see cref="Place"/> each sprite before drawing it, then <see cref="EndBake"/>.
    /// </summary>
    public void BeginBake(Rect band)
    {
        this.band = RectMath.Snap(band);
        Raylib.BeginTextureMode(target);
        // The whole picture is cleared with its first band, and each band is drawn once from there: Mesa's software GL
        // draws a clear within a scissor as a rectangle, with programs of its own to compile the first time (three,
        // over 1 MiB of memory while they compile, when the farm is at its largest).
        if (band.Y <= 0)
        {
            covered.Reset(madeWidth, madeHeight);
            Raylib.EndScissorMode();
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
        }
        bakingRun = -1;
        // Sprites are drawn as into a picture of the whole view, each run of rows seen through a viewport shifted to
        // where it lies in the picture, so they come out as they would in a picture of every row.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, madeWidth, madeHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        UpperLeftOrigin.Begin(madeWidth, madeHeight);
        ColourTarget.BeginPremultipliedBlend();
    }

    /// <summary>
    /// Sets up the drawing of a sprite of the layer that may cover <paramref name="bounds"/> in the band being baked,
    /// in its rows of the picture; false when the picture holds none of them, and then it is not to be drawn.
    /// </summary>
    public bool Place(Rect bounds)
    {
        var part = RectMath.Intersect(bounds, band);
        int run = RunOf(part);
        if (run < 0 || !RowsOf(run, band, out var rows))
            return false;
        if (run != bakingRun)
        {
            bakingRun = run;
            ColourTarget.Scissor(target, rows);
            Rlgl.Viewport(0, runs[run].At - runs[run].Top, madeWidth, madeHeight);
        }
        covered.Add(part);
        return true;
    }

    /// <summary>The parts of the layer that hold something, in the view's rows.</summary>
    public IReadOnlyList<Rect> Covered => covered.Areas;

    public void EndBake()
    {
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        UpperLeftOrigin.End();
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
            for (int r = 0; r < runs.Count; r++)
            {
                var rows = RectMath.Intersect(part, new Rect(0, runs[r].Top, madeWidth, runs[r].Rows));
                if (RectMath.IsEmpty(rows))
                    continue;
                if (!started)
                {
                    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                    started = true;
                }
                ColourTarget.DrawPart(target, rows, runs[r].Top - runs[r].At);
            }
        }
        if (started)
            Raylib.EndBlendMode();
    }

    public void Dispose() => ColourTarget.Unload(ref target);

    // The run that holds a part of the view, or -1.
    private int RunOf(Rect part)
    {
        if (RectMath.IsEmpty(part))
            return -1;
        for (int i = 0; i < runs.Count; i++)
            if (part.Y >= runs[i].Top && part.Y + part.Height <= runs[i].Top + runs[i].Rows)
                return i;
        return -1;
    }

    // A run's rows within a band, where they lie in the picture.
    private bool RowsOf(int run, Rect within, out Rect rows)
    {
        var (top, count, at) = runs[run];
        var shown = RectMath.Intersect(within, new Rect(0, top, madeWidth, count));
        rows = new Rect(shown.X, shown.Y - top + at, shown.Width, shown.Height);
        return !RectMath.IsEmpty(shown);
    }

    private bool SameRuns()
    {
        if (runs.Count != planned.Count)
            return false;
        for (int i = 0; i < runs.Count; i++)
            if (runs[i] != planned[i])
                return false;
        return true;
    }
}
