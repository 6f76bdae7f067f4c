using System.Numerics;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The plain way to draw the farm, and the yardstick of <see cref="FarmView"/>: every frame, the bands around the
/// view, the backdrop, then every drawable in view straight from its art in the drawing order, the window's
/// notice and the interface's labels. No pictures, layers or redrawn areas; the window renderer must show the same pixels.
/// </summary>
public sealed class ReferenceView : IFarmRenderer
{
    private readonly Scene scene;
    private readonly TextPainter text;
    private readonly ArtBook art;
    private readonly Painter painter;
    private readonly DrawList list;
    private readonly GuiPainter gui;
    private readonly Notice notice = new();
    private readonly ScreenAreas unused = new();
    private Rect window;

    public ReferenceView(Scene scene, ILog log, FontSheet font)
    {
        this.scene = scene;
        text = new TextPainter(font, log);
        art = new ArtBook(log) { UseKeptPictures = false };
        painter = new Painter(art, text);
        list = new DrawList(scene);
        gui = new GuiPainter(scene, text);
    }

    public bool HasChanges => true;

    public void Invalidate()
    {
    }

    public void ShowNotice(string title, string detail, double now) => notice.Show(title, detail, now);

    public void Prepare(Rect windowView, double now)
    {
        window = windowView;
        text.BeginFrame();
        list.Refresh();
        var camera = scene.MainCamera is { GameObject.ActiveInHierarchy: true } active ? active : null;
        foreach (var item in list.Items)
            item.Update(camera, scene.Screen, text);
        notice.Update(now, scene.Screen, text, unused);
    }

    public void Draw()
    {
        ViewBands.Draw(window);
        var view = new Rect(0, 0, scene.Screen.Width, scene.Screen.Height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(window.X, window.Y, 0);
        Scissor(view);
        Raylib.ClearBackground(ViewBands.Backdrop);
        foreach (var item in list.Items)
        {
            var shown = item.Look.Clip is { } clip ? RectMath.Intersect(clip, view) : view;
            if (!item.Visible || RectMath.IsEmpty(shown))
                continue;
            Scissor(shown);
            painter.Paint(item);
        }
        Scissor(view);
        if (notice.Shown)
            notice.Draw(text);
        Raylib.EndScissorMode();
        gui.Draw();
        Rlgl.PopMatrix();
    }

    public void Dispose()
    {
        text.Dispose();
        art.Dispose();
    }

    private void Scissor(Rect area)
    {
        var r = RectMath.Snap(area);
        Raylib.BeginScissorMode((int)(r.X + window.X), (int)(r.Y + window.Y), (int)r.Width, (int)r.Height);
    }
}
