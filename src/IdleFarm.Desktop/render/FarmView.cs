using System.Numerics;
using IdleFarm.Engine;
using Raylib = Raylib_cs.Raylib;

namespace IdleFarm.Desktop;

/// <summary>
/// Draws a scene: the world through the main camera, then the interface over it. A frame redraws only the parts
/// of the screen where something changed, when the back buffer keeps the last frame (a software renderer spends
/// CPU on every pixel it fills); runs of static sprites are drawn once into layers and copied from there.
/// </summary>
public sealed class FarmView : IDisposable
{
    // Now and then the whole screen is redrawn, so nothing a change went unnoticed could stay wrong for long.
    private const int FullRedrawEveryFrames = 300;

    private static readonly Raylib_cs.Color Backdrop = new(108, 178, 66, 255);

    private readonly Scene scene;
    private readonly TextPainter text;
    private readonly ArtBook art;
    private readonly Painter painter;
    private readonly DrawList list;
    private readonly ScreenAreas damage = new();
    private readonly List<StaticLayer> layers = new();
    private readonly BackBufferCheck backBuffer = new();
    private readonly GuiPainter gui;
    private (int Width, int Height, Vector3 Camera, float Size) view;
    private int bakedLayerShape;
    private int frame;

    public FarmView(Scene scene, ILog log)
    {
        this.scene = scene;
        text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "fonts"), log);
        art = new ArtBook(log);
        painter = new Painter(art, text);
        list = new DrawList(scene);
        gui = new GuiPainter(scene, text);
    }

    /// <summary>Finds what changed since the last frame and redraws static layers that need it; call before drawing begins.</summary>
    public void Prepare()
    {
        text.BeginFrame();
        damage.Reset(scene.Screen.Width, scene.Screen.Height);
        var camera = scene.MainCamera is { GameObject.ActiveInHierarchy: true } active ? active : null;
        var now = (scene.Screen.Width, scene.Screen.Height, camera?.Transform.Position ?? default, camera?.OrthographicSize ?? 0);
        bool viewChanged = frame == 0 || now != view;
        view = now;
        if (viewChanged)
            damage.AddWhole();

        bool rebuilt = list.Refresh();
        var removed = list.Removed;
        for (int i = 0; i < removed.Count; i++)
            if (removed[i].Visible)
                damage.Add(removed[i].Bounds);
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
            if (wasVisible)
                damage.Add(oldBounds);
            if (item.Visible)
                damage.Add(item.Bounds);
            rebake |= item.Layer >= 0;
        }
        gui.AddDamage(damage);
        for (int i = 0; i < items.Count; i++)
            if (items[i].Visible && items[i].Layer < 0)
                painter.Warm(items[i]);
        if (rebake)
            Bake();
        if (!backBuffer.Preserved || ++frame % FullRedrawEveryFrames == 0)
            damage.AddWhole();
        frame = Math.Max(frame, 1);
    }

    /// <summary>Draws this frame's changes into the back buffer; call between the begin and end of drawing.</summary>
    public void Draw()
    {
        backBuffer.BeforeDrawing();
        if (damage.Full)
        {
            Raylib.ClearBackground(Backdrop);
            DrawArea(damage.Areas[0], clipped: false);
        }
        else
        {
            var areas = damage.Areas;
            for (int i = 0; i < areas.Count; i++)
            {
                var area = areas[i];
                Scissor(area);
                Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(area.X, area.Y, area.Width, area.Height), Backdrop);
                DrawArea(area, clipped: true);
                Raylib.EndScissorMode();
            }
        }
        gui.Draw();
        backBuffer.AfterDrawing();
    }

    public void Dispose()
    {
        foreach (var layer in layers)
            layer.Dispose();
        text.Dispose();
        art.Dispose();
    }

    private void DrawArea(Rect area, bool clipped)
    {
        Rect? scissor = clipped ? area : null;
        Rect? current = scissor;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Layer >= 0)
            {
                if (item.OpensLayer)
                    layers[item.Layer].Blit(area);
                continue;
            }
            if (!item.Visible || !RectMath.Overlap(item.Bounds, area))
                continue;
            Rect? wanted = item.Look.Clip is { } clip ? RectMath.Intersect(clip, area) : scissor;
            if (wanted != current)
            {
                current = wanted;
                if (current is { } c)
                    Scissor(c);
                else
                    Raylib.EndScissorMode();
            }
            painter.Paint(item);
        }
        if (current != scissor)
        {
            if (scissor is { } s)
                Scissor(s);
            else
                Raylib.EndScissorMode();
        }
    }

    private void Bake()
    {
        art.UseKeptPictures = false;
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

    private static void Scissor(Rect area)
    {
        var r = RectMath.Snap(area);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
