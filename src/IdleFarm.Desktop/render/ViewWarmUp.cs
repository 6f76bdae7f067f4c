using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// The part of the view's first frame that needs no window, run once on a worker while the window opens: finding what
/// to draw, measuring its text, and working out what changed and what shows. The runtime then has that code and its
/// types ready when the window's thread does the same for real, instead of preparing them while the player waits for
/// the first frame (about 4 ms). Nothing it makes is kept.
/// </summary>
public static class ViewWarmUp
{
    /// <summary>Call while nothing else uses the scene, with the font's sheet before it is turned into a texture.</summary>
    public static void Run(Scene scene, FontSheet font, ILog log)
    {
        // Without the sheet the built-in font is used, which exists only once the window is up.
        if (!font.Loaded)
            return;
        var text = TextPainter.ForMeasuring(font);
        var list = new DrawList(scene);
        list.Refresh();
        var camera = scene.MainCamera is { GameObject.ActiveInHierarchy: true } active ? active : null;
        var damage = new ScreenAreas(mayOverlap: true);
        damage.Reset(scene.Screen.Width, scene.Screen.Height);
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Update(camera, scene.Screen, text) && items[i].Visible)
                damage.Add(items[i].Bounds);
        new GuiPainter(scene, text).AddDamage(damage);
        using var art = new ArtBook(log);
        var visible = new VisibleParts(art);
        visible.Find(items, 0, items.Count, new Rect(0, 0, scene.Screen.Width, scene.Screen.Height));
        // What the window's thread asks of the parts as it draws.
        for (int i = 0; i < items.Count; i++)
            if (items[i].Visible && !visible.IsWhole(i))
                _ = visible.Of(i).Length;
        _ = visible.Backdrop.Length;
    }
}
