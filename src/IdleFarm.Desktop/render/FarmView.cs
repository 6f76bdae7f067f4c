using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// Draws a scene into its view, a rectangle of the window: the world through the main camera, then the interface
/// over it, with bands in the farm's colours around the view. A frame redraws only the parts of the view where
/// something changed, when the back buffer keeps the last frame (a software renderer spends CPU on every pixel it
/// fills), and nothing at all when nothing changed; runs of static sprites are drawn once into layers and copied
/// from there, and what lies under the first drawable that keeps changing is kept in one opaque background. Each
/// job has its class: <see cref="ViewChanges"/> finds what must be drawn again, <see cref="ViewMaking"/> makes the
/// pictures, background and layers bit by bit, <see cref="SettledBackground"/> keeps the background and
/// <see cref="FramePainter"/> draws the frame; the view hands each frame to them in turn.
/// </summary>
public sealed class FarmView : IFarmRenderer
{
    private readonly Scene scene;
    private readonly TextPainter text;
    private readonly ArtBook art;
    private readonly DrawList list;
    private readonly ViewChanges changes;
    private readonly SettledBackground background;
    private readonly StaticLayers layers;
    private readonly FramePainter painter;
    private readonly ViewMaking making;
    private readonly BackBufferCheck backBuffer = new();
    private readonly GuiPainter gui;
    private readonly Notice notice = new();
    private readonly MakingClock clock;
    private (Rect Window, Vector3 Camera, float Size) view;
    private Rect window;
    private bool prepared;
    private bool invalidated;
    private int frame;

    /// <param name="font">The game's font, its glyphs drawn while the window came up.</param>
    /// <param name="clock">Tells how much of a frame's time for making is left; real time unless frames must come out the same every run.</param>
    public FarmView(Scene scene, ILog log, FontSheet font, MakingClock? clock = null)
    {
        this.scene = scene;
        this.clock = clock ?? MakingClock.Real();
        text = new TextPainter(font, log);
        art = new ArtBook(log);
        var pictures = new Painter(art, text);
        var visible = new VisibleParts(art);
        list = new DrawList(scene);
        changes = new ViewChanges(scene);
        background = new SettledBackground(scene, list, visible, changes);
        layers = new StaticLayers(list, art, pictures);
        painter = new FramePainter(scene, list, pictures, visible, layers);
        making = new ViewMaking(scene, list, pictures, layers, background, painter, changes, this.clock);
        gui = new GuiPainter(scene, text);
    }

    /// <summary>Whether the last <see cref="Prepare"/> found anything to draw; a frame without changes is not drawn at all.</summary>
    public bool HasChanges => making.Holding || !changes.Screen.IsEmpty;

    /// <summary>The next frame redraws the whole window: after it was minimised or hidden, or for a screenshot.</summary>
    public void Invalidate() => invalidated = true;

    /// <summary>Shows a message of the window's own for a few seconds.</summary>
    public void ShowNotice(string title, string detail, double now) => notice.Show(title, detail, now);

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
        changes.Reset();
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
            making.Restart();
        // Showing the last frame again is right only while the back buffer keeps it and nothing asks for all of it.
        if (making.Hold(frame, !first && !whole && backBuffer.Preserved))
        {
            if (making.MakeWhileHeld(started, frame))
            {
                gui.AddDamage(changes.Screen);
                notice.Update(now, scene.Screen, text, changes.Screen);
            }
            background.DrawChanged(painter);
            changes.CatchingUp = true;
            return;
        }
        invalidated = false;

        bool rebuilt = list.Refresh();
        bool rebake = !first && rebuilt && layers.ShapeChanged;
        rebake |= changes.Find(list, camera, text, viewChanged, frame);
        gui.AddDamage(changes.Screen);
        art.UseKeptPictures = !first;
        if (!first)
        {
            if (rebake)
            {
                layers.Restart();
                background.LayersChanged();
            }
            making.WarmForDrawnFrame(started);
        }
        notice.Update(now, scene.Screen, text, changes.Screen);
        if (!first)
            making.MakeForDrawnFrame(frame);
        changes.Close();
        if (whole || (!changes.Screen.IsEmpty && !backBuffer.Preserved))
            changes.Screen.AddWhole();
        background.DrawChanged(painter);
        changes.CatchingUp = false;
    }

    /// <summary>Draws this frame's changes into the back buffer; call between the begin and end of drawing.</summary>
    public void Draw()
    {
        if (making.Holding && changes.Screen.IsEmpty)
            return;
        painter.Draw(changes.Screen, window, background, notice, text, gui);
        backBuffer.AfterDrawing();
    }

    public void Dispose()
    {
        layers.Dispose();
        background.Dispose();
        text.Dispose();
        art.Dispose();
    }
}
