using System.Diagnostics;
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
public sealed class FarmView : IFarmRenderer
{
    // Every few drawn frames one strip of the view is redrawn, in the background too, the strips taking turns from
    // top to bottom, so that nothing a change went unnoticed could stay wrong for long: the whole view is redrawn
    // every 256 frames, never at once, which would take a software renderer longer than a frame.
    private const int RefreshStrips = 32;
    private const int FramesPerStrip = 8;
    // A drawable unchanged for this many frames joins the background, once all below it have.
    private const int SettleFrames = 30;
    // The background and the static layers are drawn a band of rows at a time, as many bands a frame as its time
    // for making allows, so that making them never holds a frame back.
    private const int Bands = 4;
    // After the first frame, the screen keeps showing it for at most this many frames while the pictures of what is
    // in view and the background are made: the changes drawn from the art's shapes would take longer than a frame.
    private const int MaxHeldFrames = 3;
    // The share of the view a frame redraws at most for pictures newly made of what did not change.
    private const float RedrawShare = 0.1f;
    // A picture no larger than this share of the view is small.
    private const float SmallPicture = 1f / 64;
    // Art that covers this share of the view (the shade behind a panel) is drawn from its shapes: its picture would
    // take a page of the atlas as large as the view, and copying it costs as much as filling the view with it.
    private const float WholeView = 0.9f;
    // What a frame may spend on making pictures and bands: nearly all of a frame that only shows the last one again,
    // less of one that also draws.
    private static readonly long HeldFrameMaking = Stopwatch.Frequency * 10 / 1000;
    private static readonly long DrawnFrameMaking = Stopwatch.Frequency * 3 / 1000;

    private static readonly Raylib_cs.Color Backdrop = ViewBands.Backdrop;

    private readonly Scene scene;
    private readonly TextPainter text;
    private readonly ArtBook art;
    private readonly Painter painter;
    private readonly VisibleParts visible;
    private readonly DrawList list;
    private readonly ScreenAreas damage = new(mayOverlap: true);
    private readonly ScreenAreas backgroundDamage = new(mayOverlap: true);
    // Where drawables joined the background this frame: they are drawn over it there, each pixel once.
    private readonly ScreenAreas joined = new();
    private readonly Background background = new();
    private readonly StaticLayers layers;
    private readonly BackBufferCheck backBuffer = new();
    private readonly GuiPainter gui;
    private readonly Notice notice = new();
    private readonly MakingClock clock;
    private (Rect Window, Vector3 Camera, float Size) view;
    private Rect window;
    private bool prepared;
    // Drawn frames into the sweep of refreshed strips.
    private int swept;
    private bool invalidated;
    private int frame;
    // The drawables before this one in the drawing order are in the background.
    private int settled;
    // The drawables from joinFrom up to joinTo joined the background this frame, over all that was in it.
    private int joinFrom;
    private int joinTo;
    // The first frame draws every sprite from its art, on the backdrop: making the pictures, static layers and
    // background first would hold it back by about 40 ms on a software renderer (new render targets, their first
    // blending). The frames after it make them bit by bit, and draw what is not made yet from the art.
    private bool picturesReady;
    private int backgroundRows;
    // The rows at the top and at the foot of the view the background leaves out, and the opaque parts of the static
    // layers they are found from.
    private (int Top, int Foot) backgroundHidden;
    private readonly List<Rect> covers = new();
    // This frame shows the last one again while things are made, with at most the pictures made since drawn in.
    private bool holding;
    // How much of the view this frame redraws for pictures newly made.
    private float redrawn;
    // This frame draws all that changed while the frames before showed the first one again, and makes no layer bands.
    private bool catchingUp;
    // The area being drawn is drawn whole from the art, with the parts where each drawable shows found for it.
    private bool fromArt;
    // Drawables got their pictures while the screen showed the first frame again, and are not drawn with them yet.
    private bool picturedUnshown;
    // Drawing goes into the background's picture, whose scissor counts its own rows.
    private bool intoBackground;

    /// <param name="font">The game's font, its glyphs drawn while the window came up.</param>
    /// <param name="clock">Tells how much of a frame's time for making is left; real time unless frames must come out the same every run.</param>
    public FarmView(Scene scene, ILog log, FontSheet font, MakingClock? clock = null)
    {
        this.scene = scene;
        this.clock = clock ?? MakingClock.Real();
        text = new TextPainter(font, log);
        art = new ArtBook(log);
        painter = new Painter(art, text);
        visible = new VisibleParts(art);
        list = new DrawList(scene);
        layers = new StaticLayers(list, art, painter);
        gui = new GuiPainter(scene, text);
    }

    /// <summary>Whether the last <see cref="Prepare"/> found anything to draw; a frame without changes is not drawn at all.</summary>
    public bool HasChanges => holding || !damage.IsEmpty;

    /// <summary>The next frame redraws the whole window: after it was minimised or hidden, or for a screenshot.</summary>
    public void Invalidate() => invalidated = true;

    /// <summary>Shows a message of the window's own for a few seconds.</summary>
    public void ShowNotice(string title, string detail, double now) => notice.Show(title, detail, now);

    private bool BackgroundReady => backgroundRows >= scene.Screen.Height - backgroundHidden.Foot;

    private int BandRows => (scene.Screen.Height + Bands - 1) / Bands;

    /// <summary>
    /// Finds what changed in the view since the last drawn frame and makes what later frames draw from (pictures,
    /// static layers, the background) as far as this frame's time allows; call before drawing begins, with the view's
    /// place in the window (the scene's screen is its size) and the time for notices.
    /// </summary>
    public void Prepare(Rect windowView, double now)
    {
        long started = clock.Now();
        text.BeginFrame();
        frame++;
        window = windowView;
        // From the second frame on it is known whether the back buffer keeps the last frame, before choosing what to redraw.
        backBuffer.BeforeDrawing();
        damage.Reset(scene.Screen.Width, scene.Screen.Height);
        backgroundDamage.Reset(scene.Screen.Width, scene.Screen.Height);
        joined.Reset(scene.Screen.Width, scene.Screen.Height);
        redrawn = 0;
        var camera = scene.MainCamera is { GameObject.ActiveInHierarchy: true } active ? active : null;
        var seen = (Window: windowView, Camera: camera?.Transform.Position ?? default, Size: camera?.OrthographicSize ?? 0);
        bool first = !prepared;
        bool viewChanged = first || seen != view;
        // At another size every sprite asks for pictures of other sizes.
        if (!first && (seen.Window.Width != view.Window.Width || seen.Window.Height != view.Window.Height || seen.Size != view.Size))
            art.ForgetPictures();
        view = seen;
        prepared = true;
        bool whole = viewChanged || invalidated;
        if (viewChanged)
            MakeAnew();
        // Showing the last frame again is right only while the back buffer keeps it and nothing asks for all of it.
        holding = !first && !whole && backBuffer.Preserved && frame <= 1 + MaxHeldFrames && (!picturesReady || !BackgroundReady || picturedUnshown);
        if (holding)
        {
            // The atlas, the small pictures (the chickens), the background, which the frames after the last held
            // one draw from, so by then it is made whatever it takes, and then the large pictures.
            long until = started + HeldFrameMaking;
            WarmPictures(until, smallOnly: true);
            Make(frame == 1 + MaxHeldFrames ? long.MaxValue : until);
            WarmPictures(until);
            while (BackgroundReady && clock.Now() < until && layers.MakeNext(scene.Screen.Width, scene.Screen.Height))
                SoftwareGl.Finish();
            damage.Reset(scene.Screen.Width, scene.Screen.Height);
            if (BackgroundReady && clock.Now() < started + HeldFrameMaking / 2)
                ShowPictured(now);
            if (!backgroundDamage.IsEmpty && backgroundRows > 0)
                RedrawBackground();
            catchingUp = true;
            return;
        }
        invalidated = false;

        bool rebuilt = list.Refresh();
        var removed = list.Removed;
        for (int i = 0; i < removed.Count; i++)
            if (removed[i].Visible)
                Damage(removed[i], removed[i].Bounds);
        bool rebake = !first && rebuilt && layers.ShapeChanged;

        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A static sprite cannot change until the view does, except by showing or hiding.
            if (item.Static && !viewChanged && item.Owner.ActiveInHierarchy == item.WasActive)
                continue;
            bool wasVisible = item.Visible;
            var oldBounds = item.Bounds;
            bool redraw = item.Redraw;
            item.Redraw = false;
            if (!item.Update(camera, scene.Screen, text))
            {
                if (redraw && item.Visible)
                    Redraw(item);
                continue;
            }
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
            if (rebake)
            {
                layers.Restart();
                // A static sprite hidden may show rows the background left out: it is drawn anew.
                var hidden = HiddenRows();
                if (backgroundRows > 0 && (hidden.Top < backgroundHidden.Top || hidden.Foot < backgroundHidden.Foot))
                    backgroundRows = 0;
            }
            WarmPictures(started + DrawnFrameMaking);
        }
        notice.Update(now, scene.Screen, text, damage);
        if (!first)
            Make(clock.Now() + DrawnFrameMaking);
        for (int i = 0; i < backgroundDamage.Areas.Count; i++)
            damage.Add(backgroundDamage.Areas[i]);
        if (!damage.IsEmpty)
            RefreshStrip();
        if (whole || (!damage.IsEmpty && !backBuffer.Preserved))
            damage.AddWhole();
        if (!backgroundDamage.IsEmpty && backgroundRows > 0)
            RedrawBackground();
        catchingUp = false;
    }

    /// <summary>Draws this frame's changes into the back buffer; call between the begin and end of drawing.</summary>
    public void Draw()
    {
        if (holding && damage.IsEmpty)
            return;
        if (damage.Full)
            DrawBands();
        bool fromBackground = BackgroundReady;
        // The scene draws in the view's own pixels; scissors take the window's.
        Rlgl.PushMatrix();
        Rlgl.Translatef(window.X, window.Y, 0);
        var areas = damage.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            Scissor(area, window);
            if (fromBackground)
                background.CopyTo(area);
            else
                ClearUncovered(area);
            // Until the background is made, the view is drawn from the backdrop up, each drawable from its art only where it shows.
            fromArt = !fromBackground;
            DrawArea(area, fromBackground ? settled : 0, list.Items.Count, window);
            fromArt = false;
            if (notice.Shown && RectMath.Overlap(notice.Bounds, area))
                notice.Draw(text);
            Raylib.EndScissorMode();
            // Each changed area is filled before the next is drawn (see Flush); the last with the frame.
            if (i + 1 < areas.Count)
                SoftwareGl.Flush();
        }
        gui.Draw();
        Rlgl.PopMatrix();
        backBuffer.AfterDrawing();
    }

    public void Dispose()
    {
        layers.Dispose();
        background.Dispose();
        text.Dispose();
        art.Dispose();
    }

    /// <summary>The view's size or place changed: the layers and the background are drawn anew, band by band.</summary>
    private void MakeAnew()
    {
        picturesReady = false;
        backgroundRows = 0;
        layers.Restart();
    }

    /// <summary>
    /// Makes the pictures of what is in view while there is time; a drawable whose picture is made now is drawn again,
    /// as it was drawn from its art's shapes until now.
    /// </summary>
    private void WarmPictures(long until, bool smallOnly = false)
    {
        if (!painter.AtlasReady)
            MakeAtlas();
        picturesReady = WarmSome(until, small: true) && !smallOnly && WarmSome(until, small: false);
        painter.EndWarming();
    }

    /// <summary>The atlas of pictures, made just as large as the pictures of what is in view need.</summary>
    private void MakeAtlas()
    {
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
            if (Pictured(items[i]))
                painter.Expect(items[i]);
        painter.MakeAtlas();
    }

    /// <summary>
    /// The small pictures first: they are quick to make, and most of what moves (the chickens, the eggs) is small.
    /// False when time ran out.
    /// </summary>
    private bool WarmSome(long until, bool small)
    {
        var items = list.Items;
        float smallest = scene.Screen.Width * scene.Screen.Height * SmallPicture;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Pictured(item) || item.Bounds.Width * item.Bounds.Height <= smallest != small)
                continue;
            if (clock.Now() > until)
                return false;
            if (!painter.Warm(item))
                continue;
            // Drawn from its art's shapes until now, it is drawn again with its picture, a share of the view a frame.
            if (item.InBackground)
                backgroundDamage.Add(item.Bounds);
            if (holding)
            {
                item.Redraw = true;
                picturedUnshown = true;
            }
            else
            {
                Redraw(item);
            }
        }
        return true;
    }

    // What in view may change gets a picture, but for art as large as the view.
    private bool Pictured(Drawable item) =>
        item.Visible && !item.Static && item.Bounds.Width * item.Bounds.Height < scene.Screen.Width * scene.Screen.Height * WholeView;

    /// <summary>
    /// Draws the drawables whose pictures were made while the screen showed the first frame again, as they were then:
    /// the screen still shows that frame, now with the pictures, before the farm moves on.
    /// </summary>
    private void ShowPictured(double now)
    {
        var items = list.Items;
        picturedUnshown = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Redraw)
                continue;
            item.Redraw = false;
            if (item.Visible)
                Redraw(item);
            picturedUnshown |= item.Redraw;
        }
        gui.AddDamage(damage);
        notice.Update(now, scene.Screen, text, damage);
    }

    /// <summary>
    /// Draws a drawable again on screen where it lies, for its new picture, unless this frame has drawn its share of
    /// such already: then it is left for the next frame. The pictures of a whole farm made at once would take longer
    /// than a frame to show, and they differ from the shapes drawn before only at the edges.
    /// </summary>
    private void Redraw(Drawable item)
    {
        float size = item.Bounds.Width * item.Bounds.Height;
        // The first frame after the held ones has all that changed meanwhile to draw.
        if (catchingUp || (redrawn > 0 && redrawn + size > scene.Screen.Width * scene.Screen.Height * RedrawShare))
        {
            item.Redraw = true;
            return;
        }
        redrawn += size;
        damage.Add(item.Bounds);
    }

    /// <summary>
    /// Follows the drawables that join or leave the background, then draws bands of the background and then of the
    /// static layers while there is time.
    /// </summary>
    private void Make(long until)
    {
        Settle();
        if (joinTo > joinFrom && backgroundRows > 0)
            DrawJoined();
        while (clock.Now() < until)
        {
            if (!BackgroundReady)
                DrawBackgroundBand();
            // The layers, once made, are drawn again where they lie, which a frame that draws nothing cannot do, and
            // a frame that redraws much of the view already has enough to do.
            else if (!layers.Ready && !holding && !catchingUp && Covered(damage) < scene.Screen.Width * scene.Screen.Height / 4)
            {
                if (!layers.MakeNext(scene.Screen.Width, scene.Screen.Height))
                    layers.BakeBand(scene.Screen.Width, scene.Screen.Height, damage, backgroundDamage);
            }
            else
                return;
            // What was drawn is filled now, so that the clock tells what it cost.
            SoftwareGl.Finish();
        }
    }

    private static float Covered(ScreenAreas areas)
    {
        float sum = 0;
        for (int i = 0; i < areas.Areas.Count; i++)
            sum += areas.Areas[i].Width * areas.Areas[i].Height;
        return sum;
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
    /// Moves the background's edge in the drawing order to the first drawable that changed lately. What joins it lies
    /// over all that is in it already, so it is drawn over the background where it lies, and the screen, which shows
    /// it already, stays as it is; what leaves must be taken out of the background, which is drawn again there.
    /// </summary>
    private void Settle()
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
                backgroundDamage.Add(item.Bounds);
            }
        }
        // Drawables that join under one that stays in (the drawing order was rebuilt) cannot be drawn over it.
        if (lastKept > joinFrom && joinTo > joinFrom)
        {
            for (int i = 0; i < joined.Areas.Count; i++)
                backgroundDamage.Add(joined.Areas[i]);
            joinTo = joinFrom;
        }
        settled = edge;
    }

    /// <summary>Draws the drawables that joined the background over it, where they lie; call before drawing begins.</summary>
    private void DrawJoined()
    {
        if (!BeginBackground())
        {
            EndBackground();
            return;
        }
        var areas = joined.Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = background.Holds(areas[i]);
            if (RectMath.IsEmpty(area))
                continue;
            Scissor(area, background.Origin);
            DrawArea(area, joinFrom, joinTo, background.Origin);
            Raylib.EndScissorMode();
        }
        EndBackground();
    }

    /// <summary>Draws the backdrop and the settled drawables into the background where they changed; call before drawing begins.</summary>
    private void RedrawBackground()
    {
        if (!BeginBackground())
        {
            EndBackground();
            return;
        }
        var areas = backgroundDamage.Areas;
        for (int i = 0; i < areas.Count; i++)
            DrawBackground(areas[i]);
        EndBackground();
    }

    /// <summary>Draws the next band of rows of the background, from the top.</summary>
    private void DrawBackgroundBand()
    {
        // The rows that the static layers' opaque art hides are never seen through it.
        if (backgroundRows == 0)
        {
            backgroundHidden = HiddenRows();
            backgroundRows = backgroundHidden.Top;
        }
        BeginBackground();
        DrawBackground(new Rect(0, backgroundRows, scene.Screen.Width, BandRows));
        EndBackground();
        backgroundRows += BandRows;
    }

    /// <summary>Starts drawing into the background; false when it was made anew, empty, to be drawn again band by band from the top.</summary>
    private bool BeginBackground()
    {
        intoBackground = true;
        if (background.Begin(scene.Screen.Width, scene.Screen.Height, backgroundHidden))
            return true;
        backgroundRows = backgroundHidden.Top;
        return false;
    }

    private void EndBackground()
    {
        background.End();
        intoBackground = false;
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

    private void DrawBackground(Rect area)
    {
        area = background.Holds(area);
        if (RectMath.IsEmpty(area))
            return;
        Scissor(area, background.Origin);
        // The same colour as plain blending, with the alpha kept whole; a software renderer then needs no blending
        // of its own for the background beside the one it made for the pictures.
        ColourTarget.BeginPremultipliedBlend();
        Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(area.X, area.Y, area.Width, area.Height), Backdrop);
        DrawArea(area, 0, settled, background.Origin);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Draws the drawables from <paramref name="from"/> up to <paramref name="to"/> in the drawing order that show in
    /// one area of the view, with the scissor set to it; <paramref name="target"/> is where the view lies in what is drawn into.
    /// </summary>
    private void DrawArea(Rect area, int from, int to, Rect target)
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
    private void ClearUncovered(Rect area)
    {
        visible.Find(list.Items, 0, list.Items.Count, area);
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

    /// <summary>Fills the window around the view, unless the view is drawn whole from the art and fills it all.</summary>
    private void DrawBands()
    {
        // A view drawn whole from the art paints every pixel of itself; with no bands beside it, clearing the window
        // would only be painted over.
        if (!BackgroundReady && ViewBands.Bandless(window))
            return;
        ViewBands.Draw(window);
    }

    private void Scissor(Rect area, Rect target)
    {
        if (intoBackground)
        {
            background.Scissor(area);
            return;
        }
        var r = RectMath.Snap(area);
        Raylib.BeginScissorMode((int)(r.X + target.X), (int)(r.Y + target.Y), (int)r.Width, (int)r.Height);
    }
}
