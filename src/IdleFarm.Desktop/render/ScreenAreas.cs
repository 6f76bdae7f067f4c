using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// Parts of the screen, kept as a few whole-pixel rectangles. Touching areas become one, unless overlaps are
/// allowed and their bounding box would waste much: then they stay apart, and the pixels they share are drawn twice.
/// </summary>
public sealed class ScreenAreas
{
    // Past this many separate areas one pass over their hull is cheaper than a pass per area.
    private const int MaxAreas = 8;
    private const int MaxOverlappingAreas = 32;
    // Two areas whose bounding box is this much larger than both together are cheaper drawn apart.
    private const float Waste = 1.1f;

    private readonly List<Rect> areas = new();
    private readonly bool mayOverlap;
    private Rect screen;

    /// <param name="mayOverlap">
    /// Whether areas may overlap: right for redrawing, where each area is drawn whole from its background, wrong
    /// for copying translucent pixels, which would be blended twice where areas overlap.
    /// </param>
    public ScreenAreas(bool mayOverlap = false) => this.mayOverlap = mayOverlap;

    public bool Full { get; private set; }

    public IReadOnlyList<Rect> Areas => areas;

    public bool IsEmpty => !Full && areas.Count == 0;

    /// <summary>Empties the set, for a screen of this size.</summary>
    public void Reset(int width, int height)
    {
        screen = new Rect(0, 0, width, height);
        areas.Clear();
        Full = false;
    }

    private static float Size(Rect r) => r.Width * r.Height;

    public void AddWhole()
    {
        Full = true;
        areas.Clear();
        areas.Add(screen);
    }

    public void Add(Rect area)
    {
        if (Full)
            return;
        area = RectMath.Intersect(RectMath.Snap(area), screen);
        if (RectMath.IsEmpty(area))
            return;
        // Areas that touch become one, so no pixel is drawn twice in a frame.
        for (int i = 0; i < areas.Count; i++)
        {
            if (!RectMath.Overlap(RectMath.Grow(areas[i], 1), area))
                continue;
            var union = RectMath.Union(areas[i], area);
            if (mayOverlap && union != areas[i] && Size(union) > Waste * (Size(areas[i]) + Size(area)))
                continue;
            area = union;
            areas.RemoveAt(i);
            i = -1;
        }
        areas.Add(area);
        if (areas.Count > (mayOverlap ? MaxOverlappingAreas : MaxAreas))
        {
            var hull = areas[0];
            foreach (var a in areas)
                hull = RectMath.Union(hull, a);
            areas.Clear();
            areas.Add(hull);
        }
    }
}
