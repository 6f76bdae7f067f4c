using System.Numerics;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The box a piece of art is drawn into, centred on the origin, y down, in pixels. Places are fractions of the
/// box (0,0 top left, 1,1 bottom right), so art stretches with its sprite; radii are fractions of the shorter side,
/// so circles stay round.
/// </summary>
public readonly struct ArtBox(float width, float height, Color tint)
{
    // How far a curve's chords may fall inside the true curve, in pixels: small curves need far fewer triangles
    // than big ones for the same look, and a software renderer pays for every triangle.
    private const float ChordDepth = 0.2f;
    private const int CircleSegments = 36;
    private const int OvalSegments = 32;
    private const int RingSegments = 24;
    private const int CornerSegments = 6;

    public float Width { get; } = width;
    public float Height { get; } = height;
    public float Short => MathF.Min(Width, Height);
    public float Aspect => Height == 0 ? 1 : Width / Height;

    public static Color Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Vector2 At(float x, float y) => new((x - 0.5f) * Width, (y - 0.5f) * Height);

    public void Rect(float x, float y, float w, float h, Color color) =>
        Raylib.DrawRectangleRec(Box(x, y, w, h), Tinted(color));

    /// <summary>A rectangle with round corners; <paramref name="radius"/> is a fraction of the shorter side of the box.</summary>
    public void Rounded(float x, float y, float w, float h, float radius, Color color)
    {
        var box = Box(x, y, w, h);
        float shorter = MathF.Min(box.Width, box.Height);
        float roundness = shorter <= 0 ? 0 : MathF.Min(1, 2 * radius * Short / shorter);
        int segments = Segments(roundness * shorter / 2, 90, CornerSegments);
        Raylib.DrawRectangleRounded(box, roundness, segments, Tinted(color));
    }

    public void Gradient(float x, float y, float w, float h, Color top, Color bottom) =>
        Raylib.DrawRectangleGradientEx(Box(x, y, w, h), Tinted(top), Tinted(bottom), Tinted(bottom), Tinted(top));

    public void Circle(float x, float y, float radius, Color color)
    {
        float r = radius * Short;
        Raylib.DrawCircleSector(At(x, y), r, 0, 360, Segments(r, 360, CircleSegments), Tinted(color));
    }

    /// <summary>An ellipse whose radii are fractions of the box's width and height.</summary>
    public void Ellipse(float x, float y, float radiusX, float radiusY, Color color) =>
        Oval(x, y, radiusX, radiusY, 0, 360, color);

    /// <summary>The upper half of an ellipse standing on (x, y).</summary>
    public void Dome(float x, float y, float radiusX, float radiusY, Color color) =>
        Oval(x, y, radiusX, radiusY, 180, 360, color);

    /// <summary>Part of a ring between two angles (degrees, clockwise from the right); radii are fractions of the shorter side.</summary>
    public void Ring(float x, float y, float inner, float outer, float from, float to, Color color) =>
        Raylib.DrawRing(At(x, y), inner * Short, outer * Short, from, to, Segments(outer * Short, to - from, RingSegments), Tinted(color));

    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color color) =>
        Raylib.DrawTriangle(At(ax, ay), At(bx, by), At(cx, cy), Tinted(color));

    /// <summary>A straight stroke between two points, <paramref name="thickness"/> a fraction of the shorter side.</summary>
    public void Stroke(float ax, float ay, float bx, float by, float thickness, Color color)
    {
        var a = At(ax, ay);
        var b = At(bx, by);
        var d = b - a;
        float length = d.Length();
        float t = thickness * Short;
        float degrees = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        var middle = (a + b) / 2;
        Raylib.DrawRectanglePro(new Rectangle(middle.X, middle.Y, length, t), new Vector2(length / 2, t / 2), degrees, Tinted(color));
    }

    /// <summary>A stroke from the centre outwards at an angle (degrees, clockwise from the right), lengths in fractions of the shorter side.</summary>
    public void Spoke(float degrees, float from, float to, float thickness, Color color)
    {
        float length = (to - from) * Short;
        float t = thickness * Short;
        float radians = degrees * MathF.PI / 180;
        var middle = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * ((from + to) / 2 * Short);
        Raylib.DrawRectanglePro(new Rectangle(middle.X, middle.Y, length, t), new Vector2(length / 2, t / 2), degrees, Tinted(color));
    }

    /// <summary>A five-pointed star centred on (x, y), radius a fraction of the shorter side.</summary>
    public void Star(float x, float y, float radius, Color color)
    {
        var centre = At(x, y);
        float outer = radius * Short;
        float inner = outer * 0.45f;
        var c = Tinted(color);
        for (int i = 0; i < 10; i++)
        {
            var p = StarPoint(centre, i, i % 2 == 0 ? outer : inner);
            var q = StarPoint(centre, i + 1, i % 2 == 0 ? inner : outer);
            Raylib.DrawTriangle(centre, p, q, c);
        }
    }

    private static Vector2 StarPoint(Vector2 centre, int index, float radius)
    {
        float angle = -MathF.PI / 2 + index * MathF.PI / 5;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private void Oval(float x, float y, float radiusX, float radiusY, float from, float to, Color color)
    {
        var centre = At(x, y);
        float rx = radiusX * Width;
        float ry = radiusY * Height;
        if (rx <= 0 || ry <= 0)
            return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Scalef(rx / ry, 1, 1);
        int segments = Segments(MathF.Max(rx, ry), to - from, OvalSegments * (to - from) / 360);
        Raylib.DrawCircleSector(Vector2.Zero, ry, from, to, segments, Tinted(color));
        Rlgl.PopMatrix();
    }

    /// <summary>The box in its own coordinates (centred on the origin, y down): art that paints all of it opaque hides all of it.</summary>
    public Engine.Rect Whole => Area(0, 0, 1, 1);

    /// <summary>A part of the box in its own coordinates, placed like <see cref="Rect"/>.</summary>
    public Engine.Rect Area(float x, float y, float w, float h)
    {
        var box = Box(x, y, w, h);
        return new Engine.Rect(box.X, box.Y, box.Width, box.Height);
    }

    /// <summary>
    /// The largest band of a <see cref="Rounded"/> rectangle that its corners leave whole, in the box's own
    /// coordinates: what an opaque rounded rectangle surely hides.
    /// </summary>
    public Engine.Rect RoundedInside(float x, float y, float w, float h, float radius)
    {
        var box = Box(x, y, w, h);
        float corner = MathF.Min(radius * Short, MathF.Min(box.Width, box.Height) / 2);
        return box.Width >= box.Height
            ? new Engine.Rect(box.X, box.Y + corner, box.Width, box.Height - 2 * corner)
            : new Engine.Rect(box.X + corner, box.Y, box.Width - 2 * corner, box.Height);
    }

    /// <summary>
    /// How many chords a curve of this radius needs over this many degrees to look round, at most
    /// <paramref name="most"/>, at least the four below which raylib picks a count of its own.
    /// </summary>
    public static int Segments(float radius, float sweepDegrees, float most)
    {
        if (radius <= ChordDepth * 2)
            return 4;
        float chord = 2 * MathF.Acos(1 - ChordDepth / radius);
        int needed = (int)MathF.Ceiling(MathF.Abs(sweepDegrees) * MathF.PI / 180 / chord);
        return Math.Clamp(needed, 4, Math.Max(4, (int)most));
    }

    private Rectangle Box(float x, float y, float w, float h) =>
        new((x - 0.5f) * Width, (y - 0.5f) * Height, w * Width, h * Height);

    private Color Tinted(Color color) =>
        tint is { R: 255, G: 255, B: 255, A: 255 }
            ? color
            : new Color((byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));
}
