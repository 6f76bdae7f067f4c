using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Parts of the screen, kept as a few whole-pixel rectangles that do not touch.</summary>
public sealed class ScreenAreas
{
    // Past this many separate areas one pass over their hull is cheaper than a pass per area.
    private const int MaxAreas = 8;

    private readonly List<Rect> areas = new();
    private Rect screen;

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
            area = RectMath.Union(areas[i], area);
            areas.RemoveAt(i);
            i = -1;
        }
        areas.Add(area);
        if (areas.Count > MaxAreas)
        {
            var hull = areas[0];
            foreach (var a in areas)
                hull = RectMath.Union(hull, a);
            areas.Clear();
            areas.Add(hull);
        }
    }
}
