using System.Numerics;
using IdleFarm.Engine;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace IdleFarm.Desktop;

/// <summary>
/// Draws a scene into its view, a rectangle of the window: the world through the main camera, then the interface
/// over it, with bands in the farm's colours around the view. A frame redraws only the parts of the view where
/// something changed, when the back buffer keeps the last frame (a software renderer spends CPU on every pixel it
/// fills), and nothing at all when nothing changed; runs of static sprites are drawn once into layers and copied from there,
/// and what lies under the first drawable that keeps changing is kept in one opaque <see cref="Background"/>.
/// </summary>
public sealed class FarmView : IDisposable
{
    // Every few drawn frames one strip of the view is redrawn, in the background too, the strips taking turns from
    // top to bottom, so that nothing a change went unnoticed could stay wrong for long: the whole view is redrawn
    // every 256 frames, never at once, which would take a software renderer longer than a frame.
    private const int RefreshStrips = 32;
    private const int FramesPerStrip = 8;
    // A drawable unchanged for this many frames joins the background, once all below it have.
    private const int SettleFrames = 30;

    private static readonly Raylib_cs.Color Backdrop = new(108, 178, 66, 255);
    private static readonly Raylib_cs.Color SkyBand = new(79, 179, 240, 255);
    private static readonly Raylib_cs.Color RoadBand = new(92, 96, 102, 255);
    private static readonly Raylib_cs.Color GrassBand = new(94, 158, 52, 255);

    private readonly Scene scene;
    private readonly TextPainter text;
    private readonly ArtBook art;
    private readonly Painter painter;
    private readonly VisibleParts visible;
    private readonly DrawList list;
    private readonly ScreenAreas damage = new(mayOverlap: true);
    private readonly ScreenAreas backgroundDamage = new(mayOverlap: true);
    private readonly Background background = new();
    private readonly List<StaticLayer> layers = new();
    private readonly BackBufferCheck backBuffer = new();
    private readonly GuiPainter gui;
    private readonly Notice notice = new();
    private (Rect Window, Vector3 Camera, float Size) view;
    private Rect window;
    private int bakedLayerShape;
    private bool prepared;
    // Drawn frames into the sweep of refreshed strips.
    private int swept;
    private bool invalidated;
    private int frame;
    // The drawables before this one in the drawing order are in the background.
    private int settled;
    // The first frame draws every sprite from its art, on the backdrop: making the pictures, static layers and
    // background first would hold it back by about 40 ms on a software renderer (new render targets, their first
    // blending). The next frame makes them and draws the view anew.
    private bool layersBaked;

    /// <param name="font">The game's font, its glyphs drawn while the window came up.</param>
    public FarmView(Scene scene, ILog log, FontSheet font)
    {
        this.scene = scene;
        text = new TextPainter(font, log);
        art = new ArtBook(log);
        painter = new Painter(art, text);
        visible = new VisibleParts(art);
        list = new DrawList(scene);
        gui = new GuiPainter(scene, text);
    }

    /// <summary>Whether the last <see cref="Prepare"/> found anything to draw; a frame without changes is not drawn at all.</summary>
    public bool HasChanges => !damage.IsEmpty;

    /// <summary>The next frame redraws the whole window: after it was minimised or hidden, or for a screenshot.</summary>
    public void Invalidate() => invalidated = true;

    /// <summary>Shows a message of the window's own for a few seconds.</summary>
    public void ShowNotice(string title, string detail, double now) => notice.Show(title, detail, now);

    /// <summary>
    /// Finds what changed in the view since the last drawn frame and redraws static layers that need it; call before
    /// drawing begins, with the view's place in the window (the scene's screen is its size) and the time for notices.
    /// </summary>
    public void Prepare(Rect windowView, double now)
    {
        text.BeginFrame();
        frame++;
        window = windowView;
        damage.Reset(scene.Screen.Width, scene.Screen.Height);
        backgroundDamage.Reset(scene.Screen.Width, scene.Screen.Height);
        var camera = scene.MainCamera is { GameObject.ActiveInHierarchy: true } active ? active : null;
        var seen = (windowView, camera?.Transform.Position ?? default, camera?.OrthographicSize ?? 0);
        bool first = !prepared;
        bool viewChanged = first || seen != view;
        view = seen;
        prepared = true;
        bool whole = viewChanged || invalidated;
        invalidated = false;

        bool rebuilt = list.Refresh();
        var removed = list.Removed;
        for (int i = 0; i < removed.Count; i++)
            if (removed[i].Visible)
                Damage(removed[i], removed[i].Bounds);
        bool rebake = viewChanged || (rebuilt && list.LayerShape != bakedLayerShape);

        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A static sprite cannot change until the view does, except by showing or hiding.
            if (item.Static && !viewChanged && item.Owner.ActiveInHierarchy == item.WasActive)
                continue;
            bool wasVisible = item.Visible;
            var oldBounds = item.Bounds;
            if (!item.Update(camera, scene.Screen, text))
                continue;
            item.ChangedAt = frame;
            if (wasVisible)
                Damage(item, oldBounds);
            if (item.Visible)
                Damage(item, item.Bounds);
            rebake |= item.Layer >= 0;
        }
        gui.AddDamage(damage);
        art.UseKeptPictures = !first;
        if (!first)
        {
            for (int i = 0; i < items.Count; i++)
                if (items[i].Visible && items[i].Layer < 0)
                    painter.Warm(items[i]);
            whole |= !layersBaked;
            if (rebake || !layersBaked)
                Bake();
        }
        notice.Update(now, scene.Screen, text, damage);
        if (layersBaked)
            Settle();
        for (int i = 0; i < backgroundDamage.Areas.Count; i++)
            damage.Add(backgroundDamage.Areas[i]);
        if (!damage.IsEmpty)
            RefreshStrip();
        if (whole)
            backgroundDamage.AddWhole();
        if (whole || (!damage.IsEmpty && !backBuffer.Preserved))
            damage.AddWhole();
        if (!backgroundDamage.IsEmpty && layersBaked)
            RedrawBackground();
    }

    /// <summary>Draws this frame's changes into the back buffer; call between the begin and end of drawing.</summary>
    public void Draw()
    {
        backBuffer.BeforeDrawing();
        if (damage.Full)
            DrawBands();
        // The scene draws in the view's own pixels; scissors take the window's.
        Rlgl.PushMatrix();
        Rlgl.Translatef(window.X, window.Y, 0);
        var areas = damage.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            Scissor(area, window);
            if (layersBaked)
                background.CopyTo(area, window);
            else
                ClearUncovered(area);
            DrawArea(area, settled, list.Items.Count, window);
            if (notice.Shown && RectMath.Overlap(notice.Bounds, area))
                notice.Draw(text);
            Raylib.EndScissorMode();
        }
        gui.Draw();
        Rlgl.PopMatrix();
        backBuffer.AfterDrawing();
    }

    public void Dispose()
    {
        foreach (var layer in layers)
            layer.Dispose();
        background.Dispose();
        text.Dispose();
        art.Dispose();
    }

    private void RefreshStrip()
    {
        swept = (swept + 1) % (FramesPerStrip * RefreshStrips);
        if (swept % FramesPerStrip != 0)
            return;
        int rows = (scene.Screen.Height + RefreshStrips - 1) / RefreshStrips;
        var area = new Rect(0, swept / FramesPerStrip * rows, scene.Screen.Width, rows);
        damage.Add(area);
        backgroundDamage.Add(area);
    }

    /// <summary>Marks what a drawable covered or covers for redrawing, in the background too while it is drawn there.</summary>
    private void Damage(Drawable item, Rect bounds)
    {
        damage.Add(bounds);
        if (item.InBackground)
            backgroundDamage.Add(bounds);
    }

    /// <summary>
    /// Moves the background's edge in the drawing order to the first drawable that changed lately; what joins or
    /// leaves the background must be redrawn there.
    /// </summary>
    private void Settle()
    {
        var items = list.Items;
        int edge = 0;
        int settledBy = frame - SettleFrames;
        // A static sprite changes only by showing or hiding, which the background follows like any change.
        while (edge < items.Count && items[edge].Kind != DrawableKind.Element && (items[edge].Layer >= 0 || items[edge].ChangedAt <= settledBy))
            edge++;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool inside = i < edge;
            if (item.InBackground == inside)
                continue;
            item.InBackground = inside;
            if (item.Visible)
                backgroundDamage.Add(item.Bounds);
        }
        settled = edge;
    }

    /// <summary>Draws the backdrop and the settled drawables into the background where they changed; call before drawing begins.</summary>
    private void RedrawBackground()
    {
        if (!background.Begin(scene.Screen.Width, scene.Screen.Height))
            backgroundDamage.AddWhole();
        var areas = backgroundDamage.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            Scissor(area, default);
            Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(area.X, area.Y, area.Width, area.Height), Backdrop);
            DrawArea(area, 0, settled, default);
            Raylib.EndScissorMode();
        }
        background.End();
    }

    /// <summary>
    /// Draws the drawables from <paramref name="from"/> up to <paramref name="to"/> in the drawing order that show in
    /// one area of the view, with the scissor set to it; <paramref name="target"/> is where the view lies in what is drawn into.
    /// </summary>
    private void DrawArea(Rect area, int from, int to, Rect target)
    {
        var current = area;
        var items = list.Items;
        for (int i = from; i < to; i++)
        {
            var item = items[i];
            if (item.Layer >= 0 && layersBaked)
            {
                if (item.OpensLayer)
                {
                    painter.EndPictures();
                    // The sprite before may have narrowed the scissor to its own clip.
                    if (current != area)
                    {
                        current = area;
                        Scissor(area, target);
                    }
                    layers[item.Layer].Blit(area);
                }
                continue;
            }
            if (!item.Visible || !RectMath.Overlap(item.Bounds, area))
                continue;
            // Drawn whole from the art, a drawable partly hidden under opaque art is drawn only where it shows.
            if (!layersBaked && !visible.IsWhole(i))
            {
                foreach (var part in visible.Of(i))
                {
                    current = part;
                    Scissor(part, target);
                    painter.Paint(item, part);
                }
                continue;
            }
            var wanted = item.Look.Clip is { } clip ? RectMath.Intersect(clip, area) : area;
            if (wanted != current)
            {
                current = wanted;
                Scissor(current, target);
            }
            painter.Paint(item, layersBaked ? null : current);
        }
        painter.EndPictures();
        if (current != area)
            Scissor(area, target);
    }

    /// <summary>Finds where each drawable shows in an area of a view drawn whole, and clears the backdrop where it shows.</summary>
    private void ClearUncovered(Rect area)
    {
        visible.Find(list.Items, settled, list.Items.Count, area);
        if (visible.BackdropWhole)
        {
            Raylib.ClearBackground(Backdrop);
            return;
        }
        foreach (var part in visible.Backdrop)
        {
            Scissor(part, window);
            Raylib.ClearBackground(Backdrop);
        }
        Scissor(area, window);
    }

    /// <summary>Fills the window around the view: sky above it, road below it, grass beside it.</summary>
    private void DrawBands()
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        // A view drawn whole from the art paints every pixel of itself; with no bands beside it, clearing the window
        // would only be painted over.
        bool bandless = window.X <= 0 && window.Y <= 0 && window.X + window.Width >= width && window.Y + window.Height >= height;
        if (!layersBaked && bandless)
            return;
        Raylib.ClearBackground(GrassBand);
        int top = (int)window.Y;
        int bottom = (int)(window.Y + window.Height);
        if (top > 0)
            Raylib.DrawRectangle(0, 0, width, top, SkyBand);
        if (bottom < height)
            Raylib.DrawRectangle(0, bottom, width, height - bottom, RoadBand);
    }

    private void Bake()
    {
        art.UseKeptPictures = false;
        layersBaked = true;
        bakedLayerShape = list.LayerShape;
        while (layers.Count < list.LayerCount)
            layers.Add(new StaticLayer());
        while (layers.Count > list.LayerCount)
        {
            layers[^1].Dispose();
            layers.RemoveAt(layers.Count - 1);
        }
        int open = -1;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Layer < 0)
                continue;
            if (item.Layer != open)
            {
                if (open >= 0)
                    layers[open].EndBake();
                open = item.Layer;
                layers[open].BeginBake(scene.Screen.Width, scene.Screen.Height);
            }
            if (!item.Visible)
                continue;
            painter.Paint(item);
            layers[open].Include(item.Bounds);
        }
        if (open >= 0)
            layers[open].EndBake();
        art.UseKeptPictures = true;
    }

    private static void Scissor(Rect area, Rect target)
    {
        var r = RectMath.Snap(area);
        Raylib.BeginScissorMode((int)(r.X + target.X), (int)(r.Y + target.Y), (int)r.Width, (int)r.Height);
    }
}
