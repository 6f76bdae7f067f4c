using System.Numerics;
using IdleFarm.Engine;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace IdleFarm.Desktop;

/// <summary>
/// How a frame is drawn: each changed area of the view from the background, or, until it is made, from the backdrop
/// up with each drawable from its art only where it shows; then the drawables over the background in the drawing
/// order, the static layers copied in the rows baked so far, the window's notice and the interface's labels.
/// </summary>
public sealed class FramePainter
{
    private readonly Scene scene;
    private readonly DrawList list;
    private readonly Painter painter;
    private readonly VisibleParts visible;
    private readonly StaticLayers layers;
    // What is drawn into when not the screen.
    private Background? into;

    public FramePainter(Scene scene, DrawList list, Painter painter, VisibleParts visible, StaticLayers layers)
    {
        this.scene = scene;
        this.list = list;
        this.painter = painter;
        this.visible = visible;
        this.layers = layers;
    }

    /// <summary>Draws the changed areas of the view, which lies at <paramref name="window"/>; call between the begin and end of drawing.</summary>
    public void Draw(ScreenAreas changed, Rect window, SettledBackground background, Notice notice, TextPainter text, GuiPainter gui)
    {
        if (changed.Full)
            DrawBands(window, background.Ready);
        bool fromBackground = background.Ready;
        // The scene draws in the view's own pixels; scissors take the window's.
        Rlgl.PushMatrix();
        Rlgl.Translatef(window.X, window.Y, 0);
        var areas = changed.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            Scissor(area, window);
            if (fromBackground)
                background.CopyTo(area);
            else
                ClearUncovered(area, window);
            // Until the background is made, the view is drawn from the backdrop up, each drawable from its art only where it shows.
            DrawArea(area, fromBackground ? background.Settled : 0, list.Items.Count, window, fromArt: !fromBackground);
            if (notice.Shown && RectMath.Overlap(notice.Bounds, area))
                notice.Draw(text);
            Raylib.EndScissorMode();
            // Each changed area is filled before the next is drawn (see Flush); the last with the frame.
            if (i + 1 < areas.Count)
                SoftwareGl.Flush();
        }
        gui.Draw();
        Rlgl.PopMatrix();
    }

    /// <summary>Draws the drawables from <paramref name="from"/> up to <paramref name="to"/> into the background, in an area with the scissor set to it.</summary>
    public void DrawInto(Background background, Rect area, int from, int to)
    {
        into = background;
        DrawArea(area, from, to, background.Origin, fromArt: false);
        into = null;
    }

    /// <summary>
    /// Draws the drawables from <paramref name="from"/> up to <paramref name="to"/> in the drawing order that show in
    /// one area of the view, with the scissor set to it; <paramref name="target"/> is where the view lies in what is
    /// drawn into. Drawn <paramref name="fromArt"/>, each drawable is drawn from its art only where it shows.
    /// </summary>
    private void DrawArea(Rect area, int from, int to, Rect target, bool fromArt)
    {
        var current = area;
        var items = list.Items;
        // The static layers are copied in the rows baked so far; below them their sprites are drawn from their art.
        var baked = RectMath.Intersect(area, new Rect(0, 0, scene.Screen.Width, layers.Rows));
        var unbaked = RectMath.Intersect(area, new Rect(0, layers.Rows, scene.Screen.Width, scene.Screen.Height - layers.Rows));
        for (int i = from; i < to; i++)
        {
            var item = items[i];
            var within = area;
            if (item.Layer >= 0)
            {
                if (item.OpensLayer && !RectMath.IsEmpty(baked))
                {
                    painter.EndPictures();
                    // The sprite before may have narrowed the scissor to its own clip.
                    if (current != area)
                    {
                        current = area;
                        Scissor(area, target);
                    }
                    layers.Blit(item.Layer, baked);
                }
                if (RectMath.IsEmpty(unbaked))
                    continue;
                within = unbaked;
            }
            if (!item.Visible || !RectMath.Overlap(item.Bounds, within))
                continue;
            // Drawn whole from the art, each drawable is handed to the rasteriser before the next (see Flush): a
            // software one would otherwise keep the triangles of the whole first frame, sorted into tiles, until the
            // frame ends, about 8 MiB in a late game against at most 1 MiB for one drawable, which the next one reuses.
            if (fromArt)
            {
                Rlgl.DrawRenderBatchActive();
                SoftwareGl.Flush();
            }
            // Drawn whole from the art, a drawable partly hidden under opaque art is drawn only where it shows.
            if (fromArt && !visible.IsWhole(i))
            {
                foreach (var shown in visible.Of(i))
                {
                    var part = RectMath.Intersect(shown, within);
                    if (RectMath.IsEmpty(part))
                        continue;
                    current = part;
                    Scissor(part, target);
                    painter.Paint(item, part, new Vector2(target.X, target.Y));
                }
                continue;
            }
            var wanted = item.Look.Clip is { } clip ? RectMath.Intersect(clip, within) : within;
            if (wanted != current)
            {
                current = wanted;
                Scissor(current, target);
            }
            painter.Paint(item, fromArt ? RectMath.Snap(current) : null, new Vector2(target.X, target.Y));
        }
        painter.EndPictures();
        if (current != area)
            Scissor(area, target);
    }

    /// <summary>Finds where each drawable shows in an area of a view drawn whole, and clears the backdrop where it shows.</summary>
    private void ClearUncovered(Rect area, Rect window)
    {
        visible.Find(list.Items, 0, list.Items.Count, area);
        if (visible.BackdropWhole)
        {
            Raylib.ClearBackground(ViewBands.Backdrop);
            return;
        }
        foreach (var part in visible.Backdrop)
        {
            Scissor(part, window);
            Raylib.ClearBackground(ViewBands.Backdrop);
        }
        Scissor(area, window);
    }

    /// <summary>Fills the window around the view, unless the view is drawn whole from the art and fills it all.</summary>
    private static void DrawBands(Rect window, bool fromBackground)
    {
        // A view drawn whole from the art paints every pixel of itself; with no bands beside it, clearing the window
        // would only be painted over.
        if (!fromBackground && ViewBands.Bandless(window))
            return;
        ViewBands.Draw(window);
    }

    private void Scissor(Rect area, Rect target)
    {
        if (into != null)
        {
            into.Scissor(area);
            return;
        }
        var r = RectMath.Snap(area);
        Raylib.BeginScissorMode((int)(r.X + target.X), (int)(r.Y + target.Y), (int)r.Width, (int)r.Height);
    }
}
