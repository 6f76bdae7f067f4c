/*
 * Stateless arithmetic on rectangles held as corner and size, with which ScreenAreas snaps an area
 * to whole pixels, clips it to the screen and merges it with its neighbours.
 */
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Screen rectangle arithmetic for damage and clipping.</summary>
public static class RectMath
{
    public static bool IsEmpty(Rect r) => r.Width <= 0 || r.Height <= 0;

    public static Rect Intersect(Rect a, Rect b)
    {
        float left = MathF.Max(a.X, b.X);
        float top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Clamped at zero, so rectangles that lie apart give an empty result that IsEmpty catches,
        // not a negative size.
        return new Rect(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
    }

    public static Rect Union(Rect a, Rect b)
    {
        float left = MathF.Min(a.X, b.X);
        float top = MathF.Min(a.Y, b.Y);
        float right = MathF.Max(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, so ScreenAreas grows
    /// one by a pixel first.
    /// </summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>The smallest rectangle of whole pixels that holds <paramref name="r"/>.</summary>
    public static Rect Snap(Rect r)
    {
        float left = MathF.Floor(r.X);
        float top = MathF.Floor(r.Y);
        // The far edge is rounded, not the width: X 1.5 and width 2 end at 3.5, giving 1 to 4,
        // width 3.
        return new Rect(left, top, MathF.Ceiling(r.X + r.Width) - left, MathF.Ceiling(r.Y + r.Height) - top);
    }
}
