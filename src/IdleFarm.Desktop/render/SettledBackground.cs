using IdleFarm.Engine;
using Raylib = Raylib_cs.Raylib;

namespace IdleFarm.Desktop;

/// <summary>
/// What lies under the first drawable that keeps changing, kept in one opaque <see cref="Background"/>: the
/// backdrop and the drawables that settled, made band by band from the top after the view changed, then drawn
/// again where what lies in it changed. A drawable joins it once unchanged for a while and all below it have joined.
/// </summary>
public sealed class SettledBackground : IDisposable
{
    // A drawable unchanged for this many frames joins the background, once all below it have.
    private const int SettleFrames = 30;
    // The background is drawn a band of rows at a time, as many bands a frame as its time for making allows.
    private const int Bands = 4;

    private readonly Scene scene;
    private readonly DrawList list;
    private readonly VisibleParts visible;
    private readonly ViewChanges changes;
    private readonly Background background = new();
    // Where drawables joined the background this frame: they are drawn over it there, each pixel once.
    private readonly ScreenAreas joined = new();
    // The opaque parts of the static layers, which the rows the background leaves out are found from.
    private readonly List<Rect> covers = new();
    // The drawables from joinFrom up to joinTo joined the background this frame, over all that was in it.
    private int joinFrom;
    private int joinTo;
    // The rows from the top drawn so far since the background was made anew.
    private int rows;
    // The rows at the top and at the foot of the view the background leaves out.
    private (int Top, int Foot) hidden;

    public SettledBackground(Scene scene, DrawList list, VisibleParts visible, ViewChanges changes)
    {
        this.scene = scene;
        this.list = list;
        this.visible = visible;
        this.changes = changes;
    }

    /// <summary>The drawables before this one in the drawing order are in the background.</summary>
    public int Settled { get; private set; }

    /// <summary>Every band is drawn: the screen is drawn from the background.</summary>
    public bool Ready => rows >= scene.Screen.Height - hidden.Foot;

    private int BandRows => (scene.Screen.Height + Bands - 1) / Bands;

    /// <summary>The view changed size or place: the background is drawn anew, band by band.</summary>
    public void Restart() => rows = 0;

    /// <summary>The static layers changed: a static sprite hidden may show rows the background left out, and it is drawn anew.</summary>
    public void LayersChanged()
    {
        var now = HiddenRows();
        if (rows > 0 && (now.Top < hidden.Top || now.Foot < hidden.Foot))
            rows = 0;
    }

    /// <summary>
    /// Moves the background's edge in the drawing order to the first drawable that changed lately, and draws what
    /// joined it over it; call before drawing begins. What joins lies over all that is in it already, so it is drawn
    /// over the background where it lies, and the screen, which shows it already, stays as it is; what leaves must be
    /// taken out of the background, which is drawn again there.
    /// </summary>
    public void Follow(int frame, FramePainter painter)
    {
        joined.Reset(scene.Screen.Width, scene.Screen.Height);
        Settle(frame);
        if (joinTo > joinFrom && rows > 0)
            DrawJoined(painter);
    }

    /// <summary>Draws the next band of rows of the background, from the top; call before drawing begins.</summary>
    public void DrawBand(FramePainter painter)
    {
        // The rows that the static layers' opaque art hides are never seen through it.
        if (rows == 0)
        {
            hidden = HiddenRows();
            rows = hidden.Top;
        }
        Begin();
        DrawBackground(new Rect(0, rows, scene.Screen.Width, BandRows), painter);
        background.End();
        rows += BandRows;
    }

    /// <summary>Draws the backdrop and the settled drawables into the background where they changed; call before drawing begins.</summary>
    public void DrawChanged(FramePainter painter)
    {
        if (changes.Background.IsEmpty || rows == 0)
            return;
        if (Begin())
        {
            var areas = changes.Background.Areas;
            for (int i = 0; i < areas.Count; i++)
                DrawBackground(areas[i], painter);
        }
        background.End();
    }

    /// <summary>Copies the background onto the screen within an area of the view; call with the scissor set to it.</summary>
    public void CopyTo(Rect area) => background.CopyTo(area);

    public void Dispose() => background.Dispose();

    private void Settle(int frame)
    {
        var items = list.Items;
        int edge = 0;
        int settledBy = frame - SettleFrames;
        // A static sprite changes only by showing or hiding, which the background follows like any change.
        // The static layers lie over something that changes, and hide the background's missing rows: it stops below them.
        while (edge < items.Count && items[edge].Kind != DrawableKind.Element && items[edge].Layer < 0 && (items[edge].Static || items[edge].ChangedAt <= settledBy))
            edge++;
        joinFrom = edge;
        joinTo = 0;
        int lastKept = -1;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool inside = i < edge;
            if (item.InBackground == inside)
            {
                if (inside)
                    lastKept = i;
                continue;
            }
            item.InBackground = inside;
            if (!item.Visible)
                continue;
            if (inside)
            {
                joinFrom = Math.Min(joinFrom, i);
                joinTo = i + 1;
                joined.Add(item.Bounds);
            }
            else
            {
                changes.Background.Add(item.Bounds);
            }
        }
        // Drawables that join under one that stays in (the drawing order was rebuilt) cannot be drawn over it.
        if (lastKept > joinFrom && joinTo > joinFrom)
        {
            for (int i = 0; i < joined.Areas.Count; i++)
                changes.Background.Add(joined.Areas[i]);
            joinTo = joinFrom;
        }
        Settled = edge;
    }

    private void DrawJoined(FramePainter painter)
    {
        if (Begin())
        {
            var areas = joined.Areas;
            for (int i = 0; i < areas.Count; i++)
            {
                var area = background.Holds(areas[i]);
                if (RectMath.IsEmpty(area))
                    continue;
                background.Scissor(area);
                painter.DrawInto(background, area, joinFrom, joinTo);
                Raylib.EndScissorMode();
            }
        }
        background.End();
    }

    /// <summary>Starts drawing into the background; false when it was made anew, empty, to be drawn again band by band from the top.</summary>
    private bool Begin()
    {
        if (background.Begin(scene.Screen.Width, scene.Screen.Height, hidden))
            return true;
        rows = hidden.Top;
        return false;
    }

    /// <summary>The rows at the top and at the foot of the view that the static layers' opaque art hides across the whole width.</summary>
    private (int Top, int Foot) HiddenRows()
    {
        covers.Clear();
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Layer >= 0 && item.Visible && item.Look.Clip == null && visible.Cover(item) is { } cover)
                covers.Add(cover);
        }
        return background.HiddenRows(covers, scene.Screen.Width, scene.Screen.Height);
    }

    private void DrawBackground(Rect area, FramePainter painter)
    {
        area = background.Holds(area);
        if (RectMath.IsEmpty(area))
            return;
        background.Scissor(area);
        // The same colour as plain blending, with the alpha kept whole; a software renderer then needs no blending
        // of its own for the background beside the one it made for the pictures.
        ColourTarget.BeginPremultipliedBlend();
        Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(area.X, area.Y, area.Width, area.Height), ViewBands.Backdrop);
        painter.DrawInto(background, area, 0, Settled);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }
}
