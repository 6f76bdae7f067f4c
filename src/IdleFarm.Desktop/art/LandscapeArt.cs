using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The land and the sky behind the farm.</summary>
public static class LandscapeArt
{
    // Fixed places, so the field looks the same every frame and every run.
    private static readonly (float X, float Y, float Size)[] Tufts = Scatter.Spots(90, 11);
    private static readonly (float X, float Y, float Size)[] Flowers = Scatter.Spots(26, 29);
    // A tuft's height for each unit of the box's width, and its tallest blade; the biggest tufts are 1.4 in size.
    private const float TuftHeight = 0.018f;
    private const float TallestBlade = 1.3f;

    /// <summary>The sky, the grass and the road fill their boxes with opaque colour before anything else.</summary>
    public static IdleFarm.Engine.Rect Filled(in ArtBox b) => b.Whole;

    /// <summary>What the hill's big dome hides, well inside its curve.</summary>
    public static IdleFarm.Engine.Rect HillCover(in ArtBox b) => b.Area(0.125f, 0.408f, 0.75f, 0.592f);

    /// <summary>In a long strip of grass the tufts stand up far above the box: they grow with the strip's width.</summary>
    public static float GrassReach(in ArtBox b) => TuftHeight * Scatter.LargestSize * TallestBlade * b.Width;

    public static void Sky(in ArtBox b)
    {
        b.Gradient(0, 0, 1, 1, Hex(0x4FB3F0), Hex(0xCFEFFF));
        // The sun with a soft glow of fading rings, low on the left, where the barn leaves room.
        float sx = 0.16f, sy = 0.46f;
        b.Circle(sx, sy, 0.34f, Hex(0xFFF6C8, 36));
        b.Circle(sx, sy, 0.25f, Hex(0xFFF2B0, 56));
        b.Circle(sx, sy, 0.17f, Hex(0xFFE98A, 100));
        b.Circle(sx, sy, 0.11f, Hex(0xFFD94A));
        Cloud(b, 0.42f, 0.38f, 1.0f);
        Cloud(b, 0.64f, 0.5f, 0.7f);
        Cloud(b, 0.9f, 0.33f, 0.8f);
    }

    public static void Hill(in ArtBox b)
    {
        b.Dome(0.5f, 1.02f, 0.5f, 1.02f, Hex(0x6FAF3C));
        b.Dome(0.42f, 1.02f, 0.36f, 0.9f, Hex(0x86C34F));
        // A few round trees on the slope.
        Tree(b, 0.22f, 0.55f, 0.09f);
        Tree(b, 0.30f, 0.48f, 0.07f);
        Tree(b, 0.74f, 0.52f, 0.08f);
    }

    public static void Grass(in ArtBox b)
    {
        b.Gradient(0, 0, 1, 1, Hex(0x9BD15A), Hex(0x6DB33F));
        b.Rect(0, 0, 1, 0.012f, Hex(0x5E9E34, 120));
        foreach (var (x, spot, size) in Tufts)
        {
            float y = 0.03f + 0.95f * spot;
            float w = 0.012f * size;
            float h = TuftHeight * size * b.Aspect;
            b.Triangle(x - w, y, x - w * 0.4f, y - h, x, y, Hex(0x5E9E34));
            b.Triangle(x - w * 0.3f, y, x + w * 0.3f, y - h * TallestBlade, x + w * 0.6f, y, Hex(0x4F8F2A));
            b.Triangle(x, y, x + w * 0.9f, y - h * 0.9f, x + w * 1.2f, y, Hex(0x5E9E34));
        }
        foreach (var (x, spot, size) in Flowers)
        {
            float y = 0.05f + 0.9f * spot;
            float r = 0.006f * size;
            bool yellow = size > 1.1f;
            b.Circle(x, y, r * 1.6f, yellow ? Hex(0xFFE066) : Hex(0xFFFFFF));
            b.Circle(x, y, r * 0.7f, yellow ? Hex(0xF08C00) : Hex(0xFFC93C));
        }
    }

    public static void Road(in ArtBox b)
    {
        b.Rect(0, 0, 1, 1, Hex(0x5C6066));
        b.Rect(0, 0, 1, 0.12f, Hex(0xB8BEC4));
        b.Rect(0, 0.12f, 1, 0.04f, Hex(0x464A50));
        b.Rect(0, 0.9f, 1, 0.1f, Hex(0x9EA4AA));
        // Dashes about as long as the road is wide, so they read at any width.
        int dashes = Math.Max(2, (int)MathF.Round(b.Aspect * 1.2f));
        float step = 1f / dashes;
        for (int i = 0; i < dashes; i++)
            b.Rounded(i * step + step * 0.2f, 0.48f, step * 0.6f, 0.08f, 0.03f, Hex(0xF5F1E3));
    }

    /// <summary>A puffy cloud; <paramref name="size"/> 1 is about a quarter of the box's shorter side across.</summary>
    private static void Cloud(in ArtBox b, float x, float y, float size)
    {
        float r = 0.06f * size;
        // Offsets in units of the shorter side, turned into fractions of each axis.
        float ux = b.Short / b.Width;
        float uy = b.Short / b.Height;
        var shade = Hex(0xE3F1FB);
        var white = Hex(0xFFFFFF, 235);
        b.Ellipse(x, y + r * 0.45f * uy, r * 2.3f * ux, r * 0.85f * uy, shade);
        b.Circle(x - r * 1.1f * ux, y + r * 0.2f * uy, r * 0.75f, white);
        b.Circle(x + r * 1.2f * ux, y + r * 0.25f * uy, r * 0.7f, white);
        b.Circle(x, y - r * 0.15f * uy, r, white);
        b.Ellipse(x, y + r * 0.35f * uy, r * 2.1f * ux, r * 0.6f * uy, white);
    }

    private static void Tree(in ArtBox b, float x, float y, float size)
    {
        b.Rect(x - size * 0.12f, y, size * 0.24f, size * 2.2f, Hex(0x7A4E2D));
        b.Ellipse(x, y, size, size * b.Aspect * 1.1f, Hex(0x3F8A2E));
        b.Ellipse(x - size * 0.25f, y - size * 0.3f * b.Aspect, size * 0.5f, size * b.Aspect * 0.5f, Hex(0x57A63D));
    }
}
