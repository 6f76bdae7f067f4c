using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// The view's static layers, one for each run of static sprites in the drawing order, made a band of rows at a time
/// from the top so that making them never holds a frame back; below the rows baked so far their sprites are drawn
/// from their art.
/// </summary>
public sealed class StaticLayers : IDisposable
{
    // The layers hold the farm's most detailed art (the sky, the barn), so their bands are narrower than the background's.
    private const int Bands = 16;

    private readonly DrawList list;
    private readonly ArtBook art;
    private readonly Painter painter;
    private readonly List<StaticLayer> layers = new();
    private int bakedShape;

    public StaticLayers(DrawList list, ArtBook art, Painter painter)
    {
        this.list = list;
        this.art = art;
        this.painter = painter;
    }

    /// <summary>The rows from the top of the view baked so far, where the layers are copied instead of drawn.</summary>
    public int Rows { get; private set; }

    /// <summary>Whether every row is baked.</summary>
    public bool Ready { get; private set; }

    /// <summary>Whether the runs of static sprites are not the ones last baked.</summary>
    public bool ShapeChanged => list.LayerShape != bakedShape;

    /// <summary>The layers are to be made again from the top, band by band.</summary>
    public void Restart()
    {
        Rows = 0;
        Ready = false;
    }

    /// <summary>Copies one layer onto the screen within <paramref name="area"/>.</summary>
    public void Blit(int layer, Rect area) => layers[layer].Blit(area);

    /// <summary>
    /// Makes the next layer's picture that is not made yet, empty, ahead of its bands, since making one costs a
    /// software renderer a few ms; false when all are made.
    /// </summary>
    public bool MakeNext(int width, int height)
    {
        Match();
        // Before the first band the layers are planned anew: their pictures hold only the rows their sprites reach.
        if (Rows == 0)
            Plan(width, height);
        foreach (var layer in layers)
        {
            if (layer.IsMade)
                continue;
            layer.Make();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Draws the next band of rows of every layer, from the top. In the rows drawn the layers take the place of their
    /// sprites, which were drawn from their art until then and differ from the layers' copy at soft edges, so what the
    /// layers cover there is marked for drawing again, in the background too where they lie in it.
    /// </summary>
    public void BakeBand(int width, int height, ScreenAreas damage, ScreenAreas backgroundDamage)
    {
        // The last band ends with the view: a band reaching past it would fit none of the runs, whose rows end there too.
        var band = new Rect(0, Rows, width, Math.Min((height + Bands - 1) / Bands, height - Rows));
        bakedShape = list.LayerShape;
        Match();
        art.UseKeptPictures = false;
        int open = -1;
        bool inBackground = false;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Layer < 0)
                continue;
            inBackground |= item.InBackground;
            if (item.Layer != open)
            {
                if (open >= 0)
                    layers[open].EndBake();
                open = item.Layer;
                layers[open].BeginBake(band);
            }
            if (!item.Visible || !RectMath.Overlap(Reached(item), band) || !layers[open].Place(Reached(item)))
                continue;
            painter.Paint(item);
        }
        if (open >= 0)
            layers[open].EndBake();
        art.UseKeptPictures = true;
        Rows += band.Height > 0 ? (int)band.Height : height;
        Ready = Rows >= height;
        foreach (var layer in layers)
        {
            for (int i = 0; i < layer.Covered.Count; i++)
            {
                var part = RectMath.Intersect(layer.Covered[i], band);
                damage.Add(part);
                if (inBackground)
                    backgroundDamage.Add(part);
            }
        }
    }

    public void Dispose()
    {
        foreach (var layer in layers)
            layer.Dispose();
        layers.Clear();
    }

    private void Plan(int width, int height)
    {
        foreach (var layer in layers)
            layer.Plan(width, height);
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Layer < 0 || !item.Visible)
                continue;
            // Art may paint a little past its bounds, onto the rows of another sprite of the layer.
            int reach = item.Look.Art is { } name ? (int)MathF.Ceiling(art.Reach(name, item.Look.Size.X, item.Look.Size.Y).Y) : 0;
            layers[item.Layer].Reserve(Reached(item), reach);
        }
    }

    /// <summary>
    /// The pixels a sprite's art may paint: past its bounds by the art's reach, as the grass's tufts go far above it,
    /// so that the layer keeps them.
    /// </summary>
    private Rect Reached(Drawable item)
    {
        if (item.Look.Art is not { } name)
            return item.Bounds;
        var reach = art.Reach(name, item.Look.Size.X, item.Look.Size.Y);
        var b = item.Bounds;
        return new Rect(b.X - reach.X, b.Y - reach.Y, b.Width + 2 * reach.X, b.Height + 2 * reach.Y);
    }

    /// <summary>One layer for each run of static sprites in the drawing order.</summary>
    private void Match()
    {
        while (layers.Count < list.LayerCount)
            layers.Add(new StaticLayer());
        while (layers.Count > list.LayerCount)
        {
            layers[^1].Dispose();
            layers.RemoveAt(layers.Count - 1);
        }
    }
}
