using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// What changed in the view since the last drawn frame and must be drawn again: on the screen, and in the
/// background where what lies in it changed. Drawables whose pictures were newly made are drawn again a share of
/// the view a frame, and every few drawn frames one strip of the view is redrawn, the strips taking turns from top to
/// bottom, so that nothing a change went unnoticed could stay wrong for long.
/// </summary>
public sealed class ViewChanges(Scene scene)
{
    // The whole view is redrawn every 256 drawn frames, never at once, which would take a software renderer longer than a frame.
    private const int RefreshStrips = 32;
    private const int FramesPerStrip = 8;
    // The share of the view a frame redraws at most for pictures newly made of what did not change.
    private const float RedrawShare = 0.1f;

    // How much of the view this frame redraws for pictures newly made.
    private float redrawn;
    // Drawn frames into the sweep of refreshed strips.
    private int swept;

    /// <summary>Where the screen is drawn again this frame.</summary>
    public ScreenAreas Screen { get; } = new(mayOverlap: true);

    /// <summary>Where the background is drawn again before this frame.</summary>
    public ScreenAreas Background { get; } = new(mayOverlap: true);

    /// <summary>This frame draws all that changed while the frames before showed the first one again.</summary>
    public bool CatchingUp { get; set; }

    private float ViewArea => scene.Screen.Width * scene.Screen.Height;

    public void Reset()
    {
        ResetScreen();
        Background.Reset(scene.Screen.Width, scene.Screen.Height);
        redrawn = 0;
    }

    public void ResetScreen() => Screen.Reset(scene.Screen.Width, scene.Screen.Height);

    /// <summary>
    /// Marks the drawables that changed, came or went since the last frame; true when one of a static layer did. A
    /// static sprite cannot change until the view does, except by showing or hiding.
    /// </summary>
    public bool Find(DrawList list, Camera? camera, TextPainter text, bool viewChanged, int frame)
    {
        var removed = list.Removed;
        for (int i = 0; i < removed.Count; i++)
            if (removed[i].Visible)
                Damage(removed[i], removed[i].Bounds);
        bool layerChanged = false;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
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
            layerChanged |= item.Layer >= 0;
        }
        return layerChanged;
    }

    /// <summary>Marks what a drawable covered or covers for redrawing, in the background too while it is drawn there.</summary>
    public void Damage(Drawable item, Rect bounds)
    {
        Screen.Add(bounds);
        if (item.InBackground)
            Background.Add(bounds);
    }

    /// <summary>
    /// Draws a drawable again on screen where it lies, for its new picture, unless this frame has drawn its share of
    /// such already: then it is left for the next frame. The pictures of a whole farm made at once would take longer
    /// than a frame to show, and they differ from the shapes drawn before only at the edges.
    /// </summary>
    public void Redraw(Drawable item)
    {
        float size = item.Bounds.Width * item.Bounds.Height;
        // The first frame after the held ones has all that changed meanwhile to draw.
        if (CatchingUp || (redrawn > 0 && redrawn + size > ViewArea * RedrawShare))
        {
            item.Redraw = true;
            return;
        }
        redrawn += size;
        Screen.Add(item.Bounds);
    }

    /// <summary>The screen is drawn again wherever the background is, and, if anything changed, in the strip whose turn it is.</summary>
    public void Close()
    {
        for (int i = 0; i < Background.Areas.Count; i++)
            Screen.Add(Background.Areas[i]);
        if (!Screen.IsEmpty)
            RefreshStrip();
    }

    /// <summary>How much of the view the screen's changes cover, counting overlaps twice.</summary>
    public float Covered()
    {
        float sum = 0;
        for (int i = 0; i < Screen.Areas.Count; i++)
            sum += Screen.Areas[i].Width * Screen.Areas[i].Height;
        return sum;
    }

    private void RefreshStrip()
    {
        swept = (swept + 1) % (FramesPerStrip * RefreshStrips);
        if (swept % FramesPerStrip != 0)
            return;
        int rows = (scene.Screen.Height + RefreshStrips - 1) / RefreshStrips;
        var area = new Rect(0, swept / FramesPerStrip * rows, scene.Screen.Width, rows);
        Screen.Add(area);
        Background.Add(area);
    }
}
