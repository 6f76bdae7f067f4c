using System.Runtime.InteropServices;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// For a frame drawn whole from the art: the parts of one area of the view where each drawable can show, that is,
/// where opaque art drawn after it does not hide it, and where the backdrop under everything shows. A software
/// renderer pays for every pixel it fills, and much of a farm drawn whole lies under the sky, the road and the pens.
/// Parts are whole pixels and never overlap, so a drawable drawn part by part looks as if drawn once.
/// </summary>
public sealed class VisibleParts
{
    // Each part costs a pass over those of the drawable's shapes that reach into it, and a change of scissor.
    private const int MostParts = 8;
    // A cover that splits a part must spare at least this many pixels.
    private const float LeastSaving = 2048;

    private readonly ArtBook art;
    private readonly List<Rect> covers = new();
    private readonly List<Rect> parts = new();
    private readonly List<(int Start, int Count)> spans = new();
    private readonly List<bool> whole = new();
    private int first;
    private (int Start, int Count) backdrop;

    public VisibleParts(ArtBook art) => this.art = art;

    /// <summary>Works out the parts for the drawables from <paramref name="from"/> up to <paramref name="to"/> in one area of the view.</summary>
    public void Find(IReadOnlyList<Drawable> items, int from, int to, Rect area)
    {
        covers.Clear();
        parts.Clear();
        spans.Clear();
        whole.Clear();
        first = from;
        area = RectMath.Snap(area);
        for (int i = from; i < to; i++)
        {
            spans.Add(default);
            whole.Add(false);
        }
        for (int i = to - 1; i >= from; i--)
        {
            var item = items[i];
            if (!item.Visible || !RectMath.Overlap(item.Bounds, area))
                continue;
            // Art may paint a little past its drawable's bounds, and must not be cut off there.
            var bounds = item.Bounds;
            if (item.Look.Art is { } name)
            {
                var reach = art.Reach(name, item.Look.Size.X, item.Look.Size.Y);
                bounds = new Rect(bounds.X - reach.X, bounds.Y - reach.Y, bounds.Width + 2 * reach.X, bounds.Height + 2 * reach.Y);
            }
            var shown = RectMath.Intersect(area, RectMath.Snap(bounds));
            if (item.Look.Clip is { } clip)
                shown = RectMath.Intersect(shown, RectMath.Snap(clip));
            spans[i - from] = Uncovered(shown);
            whole[i - from] = parts.Count == spans[i - from].Start + 1 && parts[^1] == shown;
            if (Cover(item) is { } cover)
                AddCover(RectMath.Intersect(cover, shown));
        }
        backdrop = Uncovered(area);
        BackdropWhole = parts.Count == backdrop.Start + 1 && parts[^1] == area;
    }

    /// <summary>Whether nothing hides any of the drawable at this place in the drawing order, so it is drawn as usual.</summary>
    public bool IsWhole(int index) => whole[index - first];

    /// <summary>Whether nothing hides any of the backdrop.</summary>
    public bool BackdropWhole { get; private set; }

    /// <summary>Where the drawable at this place in the drawing order shows; none when it is hidden.</summary>
    public ReadOnlySpan<Rect> Of(int index) => Slice(spans[index - first]);

    /// <summary>Where nothing opaque covers the backdrop.</summary>
    public ReadOnlySpan<Rect> Backdrop => Slice(backdrop);

    private ReadOnlySpan<Rect> Slice((int Start, int Count) span) => CollectionsMarshal.AsSpan(parts).Slice(span.Start, span.Count);

    /// <summary>What the drawable surely paints opaque on screen, shrunk to whole pixels, or null.</summary>
    public Rect? Cover(Drawable item)
    {
        var look = item.Look;
        if (item.Kind == DrawableKind.WorldText || look.Art == null || look.Tint.A != 255 || look.Degrees != 0)
            return null;
        if (art.Cover(look.Art, look.Size.X, look.Size.Y) is not { } local)
            return null;
        float x = look.MirrorX ? -(local.X + local.Width) : local.X;
        float y = look.MirrorY ? -(local.Y + local.Height) : local.Y;
        float left = MathF.Ceiling(look.Centre.X + x);
        float top = MathF.Ceiling(look.Centre.Y + y);
        float right = MathF.Floor(look.Centre.X + x + local.Width);
        float bottom = MathF.Floor(look.Centre.Y + y + local.Height);
        return right > left && bottom > top ? new Rect(left, top, right - left, bottom - top) : null;
    }

    /// <summary>Keeps a cover for the drawables before, the largest first, so that the big ones are tried first.</summary>
    private void AddCover(Rect cover)
    {
        if (RectMath.IsEmpty(cover))
            return;
        float size = cover.Width * cover.Height;
        int at = 0;
        while (at < covers.Count && covers[at].Width * covers[at].Height >= size)
            at++;
        covers.Insert(at, cover);
    }

    /// <summary>The parts of a rectangle that no cover hides, added to <see cref="parts"/>.</summary>
    private (int Start, int Count) Uncovered(Rect shown)
    {
        int start = parts.Count;
        Uncover(shown, covers, parts);
        return (start, parts.Count - start);
    }

    /// <summary>
    /// Given rectangles of whole pixels, adds to <paramref name="into"/> rectangles that hold every pixel of <paramref name="shown"/>
    /// outside the covers, each pixel once, and as few of the covered ones as the rectangles allow: a cover that
    /// would cut the rest into more pieces than it is worth is left out.
    /// </summary>
    public static void Uncover(Rect shown, IReadOnlyList<Rect> covers, List<Rect> into)
    {
        int start = into.Count;
        if (RectMath.IsEmpty(shown))
            return;
        into.Add(shown);
        for (int c = 0; c < covers.Count && into.Count > start; c++)
        {
            var cover = covers[c];
            int end = into.Count;
            float spared = 0;
            for (int k = start; k < end; k++)
            {
                var part = into[k];
                if (!RectMath.Overlap(part, cover))
                {
                    into.Add(part);
                    continue;
                }
                var hidden = RectMath.Intersect(part, cover);
                spared += hidden.Width * hidden.Height;
                Subtract(part, hidden, into);
            }
            int before = end - start;
            int after = into.Count - end;
            // A cover that leaves more parts must spare enough pixels to pay for the extra passes.
            if (after <= before || (after <= MostParts && spared >= LeastSaving))
                into.RemoveRange(start, before);
            else
                into.RemoveRange(end, after);
        }
    }

    /// <summary>Adds what is left of a rectangle around a hole inside it: bands above and below, pieces left and right.</summary>
    private static void Subtract(Rect r, Rect hole, List<Rect> into)
    {
        float bottom = r.Y + r.Height;
        float holeBottom = hole.Y + hole.Height;
        if (hole.Y > r.Y)
            into.Add(new Rect(r.X, r.Y, r.Width, hole.Y - r.Y));
        if (holeBottom < bottom)
            into.Add(new Rect(r.X, holeBottom, r.Width, bottom - holeBottom));
        if (hole.X > r.X)
            into.Add(new Rect(r.X, hole.Y, hole.X - r.X, hole.Height));
        float right = r.X + r.Width;
        float holeRight = hole.X + hole.Width;
        if (holeRight < right)
            into.Add(new Rect(holeRight, hole.Y, right - holeRight, hole.Height));
    }
}
