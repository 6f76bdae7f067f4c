using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// Where art drawn upright lies on screen: the part of the view that shows of it (whole pixels, the scissor's), the
/// centre of its box in the view, whether it is mirrored, and where the view lies in the window, whose pixels the
/// scissor takes.
/// </summary>
public readonly record struct ArtOnScreen(Rect Shown, Vector2 Centre, bool MirrorX, bool MirrorY, Vector2 ViewOrigin)
{
    /// <summary>A rectangle of the view in the box's own coordinates (centred on the origin, y down).</summary>
    public Rect ToBox(Rect view)
    {
        float x = view.X - Centre.X;
        float y = view.Y - Centre.Y;
        return new Rect(MirrorX ? -(x + view.Width) : x, MirrorY ? -(y + view.Height) : y, view.Width, view.Height);
    }

    /// <summary>The whole pixels of the view inside a rectangle of the box.</summary>
    public Rect InsideInView(Rect box)
    {
        float x = MirrorX ? -(box.X + box.Width) : box.X;
        float y = MirrorY ? -(box.Y + box.Height) : box.Y;
        float left = MathF.Ceiling(Centre.X + x);
        float top = MathF.Ceiling(Centre.Y + y);
        float right = MathF.Floor(Centre.X + x + box.Width);
        float bottom = MathF.Floor(Centre.Y + y + box.Height);
        return right > left && bottom > top ? new Rect(left, top, right - left, bottom - top) : default;
    }

    /// <summary>Limits drawing to a rectangle of whole pixels of the view.</summary>
    public void Scissor(Rect view) =>
        Raylib_cs.Raylib.BeginScissorMode((int)(view.X + ViewOrigin.X), (int)(view.Y + ViewOrigin.Y), (int)view.Width, (int)view.Height);
}
