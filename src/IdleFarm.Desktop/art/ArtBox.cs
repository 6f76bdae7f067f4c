using System.Numerics;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The box a piece of art is drawn into, centred on the origin, y down, in pixels. Places are fractions of the
/// box (0,0 top left, 1,1 bottom right), so art stretches with its sprite; radii are fractions of the shorter side,
/// so circles stay round. Told which part of the box shows on screen, it leaves out the shapes that fall outside.
/// </summary>
public readonly struct ArtBox
{
    // How far a curve's chords may fall inside the true curve, in pixels: small curves need far fewer triangles
    // than big ones for the same look, and a software renderer pays for every triangle.
    private const float ChordDepth = 0.2f;
    private const int CircleSegments = 36;
    private const int OvalSegments = 32;
    private const int RingSegments = 24;
    private const int CornerSegments = 6;

    // Where the box shows on screen, when drawn upright straight onto it, for the pixels its shapes leave alone.
    private static readonly List<Engine.Rect> Around = new();
    private static readonly Engine.Rect[] Hole = new Engine.Rect[1];
    private static int translucentShapes;

    private readonly Color tint;
    private readonly Engine.Rect shown;
    private readonly ArtOnScreen screen;
    private readonly bool culls;

    public ArtBox(float width, float height, Color tint)
    {
        Width = width;
        Height = height;
        this.tint = tint;
    }

    /// <summary>A box drawn upright straight onto the screen, where it shows only in part.</summary>
    public ArtBox(float width, float height, Color tint, ArtOnScreen screen)
        : this(width, height, tint)
    {
        this.screen = screen;
        shown = screen.ToBox(screen.Shown);
        culls = true;
    }

    public float Width { get; }
    public float Height { get; }
    public float Short => MathF.Min(Width, Height);
    public float Aspect => Height == 0 ? 1 : Width / Height;

    public static Color Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Vector2 At(float x, float y) => new((x - 0.5f) * Width, (y - 0.5f) * Height);

    public void Rect(float x, float y, float w, float h, Color color)
    {
        var box = Box(x, y, w, h);
        if (!Outside(box))
            Raylib.DrawRectangleRec(box, Tinted(color));
    }

    /// <summary>
    /// A rectangle with round corners; <paramref name="radius"/> is a fraction of the shorter side of the box.
    /// <paramref name="hiddenBy"/> is a part of the box (its own coordinates) that opaque shapes drawn after it in the
    /// same art hide: drawn straight onto the screen, it leaves those pixels alone.
    /// </summary>
    public void Rounded(float x, float y, float w, float h, float radius, Color color, Engine.Rect? hiddenBy = null)
    {
        var box = Box(x, y, w, h);
        if (Outside(box))
            return;
        float shorter = MathF.Min(box.Width, box.Height);
        float roundness = shorter <= 0 ? 0 : MathF.Min(1, 2 * radius * Short / shorter);
        int segments = Segments(roundness * shorter / 2, 90, CornerSegments);
        if (hiddenBy is { } hole && FindAround(hole))
        {
            foreach (var part in Around)
            {
                screen.Scissor(part);
                Raylib.DrawRectangleRounded(box, roundness, segments, Tinted(color));
            }
            screen.Scissor(screen.Shown);
            return;
        }
        Raylib.DrawRectangleRounded(box, roundness, segments, Tinted(color));
    }

    public void Gradient(float x, float y, float w, float h, Color top, Color bottom)
    {
        var box = Box(x, y, w, h);
        if (!Outside(box))
            Raylib.DrawRectangleGradientEx(box, Tinted(top), Tinted(bottom), Tinted(bottom), Tinted(top));
    }

    public void Circle(float x, float y, float radius, Color color)
    {
        float r = radius * Short;
        var centre = At(x, y);
        if (!Outside(centre, r, r))
            Raylib.DrawCircleSector(centre, r, 0, 360, Segments(r, 360, CircleSegments), Tinted(color));
    }

    /// <summary>An ellipse whose radii are fractions of the box's width and height.</summary>
    public void Ellipse(float x, float y, float radiusX, float radiusY, Color color) =>
        Oval(x, y, radiusX, radiusY, 0, 360, color);

    /// <summary>The upper half of an ellipse standing on (x, y).</summary>
    public void Dome(float x, float y, float radiusX, float radiusY, Color color) =>
        Oval(x, y, radiusX, radiusY, 180, 360, color);

    /// <summary>Part of a ring between two angles (degrees, clockwise from the right); radii are fractions of the shorter side.</summary>
    public void Ring(float x, float y, float inner, float outer, float from, float to, Color color)
    {
        var centre = At(x, y);
        float r = outer * Short;
        if (!Outside(centre, r, r))
            Raylib.DrawRing(centre, inner * Short, r, from, to, Segments(r, to - from, RingSegments), Tinted(color));
    }

    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color color)
    {
        var a = At(ax, ay);
        var b = At(bx, by);
        var c = At(cx, cy);
        var low = Vector2.Min(a, Vector2.Min(b, c));
        var high = Vector2.Max(a, Vector2.Max(b, c));
        if (!Outside(new Rectangle(low.X, low.Y, high.X - low.X, high.Y - low.Y)))
            Raylib.DrawTriangle(a, b, c, Tinted(color));
    }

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
        if (Outside(middle, length / 2 + t, length / 2 + t))
            return;
        Raylib.DrawRectanglePro(new Rectangle(middle.X, middle.Y, length, t), new Vector2(length / 2, t / 2), degrees, Tinted(color));
    }

    /// <summary>A stroke from the centre outwards at an angle (degrees, clockwise from the right), lengths in fractions of the shorter side.</summary>
    public void Spoke(float degrees, float from, float to, float thickness, Color color)
    {
        float length = (to - from) * Short;
        float t = thickness * Short;
        float radians = degrees * MathF.PI / 180;
        var middle = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * ((from + to) / 2 * Short);
        if (Outside(middle, length / 2 + t, length / 2 + t))
            return;
        Raylib.DrawRectanglePro(new Rectangle(middle.X, middle.Y, length, t), new Vector2(length / 2, t / 2), degrees, Tinted(color));
    }

    /// <summary>A five-pointed star centred on (x, y), radius a fraction of the shorter side.</summary>
    public void Star(float x, float y, float radius, Color color)
    {
        var centre = At(x, y);
        float outer = radius * Short;
        float inner = outer * 0.45f;
        if (Outside(centre, outer, outer))
            return;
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
        if (rx <= 0 || ry <= 0 || Outside(centre, rx, ry))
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
        // Of the band between the top and bottom corners and the one between the left and right ones, the larger.
        return box.Width * (box.Height - 2 * corner) >= (box.Width - 2 * corner) * box.Height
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

    /// <summary>Finds the parts of what shows around a hole in it, when the hole is worth drawing around.</summary>
    private bool FindAround(Engine.Rect hole)
    {
        if (!culls)
            return false;
        var inView = screen.InsideInView(hole);
        if (RectMath.IsEmpty(inView) || !RectMath.Overlap(inView, screen.Shown))
            return false;
        Around.Clear();
        Hole[0] = inView;
        VisibleParts.Uncover(screen.Shown, Hole, Around);
        return Around.Count != 1 || Around[0] != screen.Shown;
    }

    /// <summary>Whether a shape within this rectangle of the box misses the part that shows (by a pixel at least).</summary>
    private bool Outside(Rectangle r) =>
        culls && (r.X > shown.X + shown.Width + 1 || r.Y > shown.Y + shown.Height + 1
            || r.X + r.Width < shown.X - 1 || r.Y + r.Height < shown.Y - 1);

    private bool Outside(Vector2 centre, float halfWidth, float halfHeight) =>
        Outside(new Rectangle(centre.X - halfWidth, centre.Y - halfHeight, 2 * halfWidth, 2 * halfHeight));

    private Rectangle Box(float x, float y, float w, float h) =>
        new((x - 0.5f) * Width, (y - 0.5f) * Height, w * Width, h * Height);

    private Color Tinted(Color color)
    {
        var tinted = tint is { R: 255, G: 255, B: 255, A: 255 }
            ? color
            : new Color((byte)(color.R * tint.R / 255), (byte)(color.G * tint.G / 255), (byte)(color.B * tint.B / 255), (byte)(color.A * tint.A / 255));
        if (tinted.A < 255)
            translucentShapes++;
        return tinted;
    }

    /// <summary>How many translucent shapes were drawn since the last call; art is drawn on the GL's thread alone.</summary>
    public static int TakeTranslucentShapes()
    {
        int count = translucentShapes;
        translucentShapes = 0;
        return count;
    }
}
