using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The buildings and enclosures of the farm.</summary>
public static class FarmArt
{
    private static readonly (float X, float Y, float Size)[] Straw = Scatter.Spots(40, 5);
    private const float PenRadius = 0.12f;

    /// <summary>The pen's outer floor is opaque.</summary>
    public static IdleFarm.Engine.Rect PenCover(in ArtBox b) => b.RoundedInside(0, 0, 1, 1, PenRadius);

    /// <summary>The barn's walls are opaque.</summary>
    public static IdleFarm.Engine.Rect BarnCover(in ArtBox b) => b.Area(0.06f, 0.42f, 0.88f, 0.58f);

    /// <summary>A horizontal run of fence: pointed posts about as far apart as the fence is tall, and two rails.</summary>
    public static void Fence(in ArtBox b)
    {
        var dark = Hex(0x7B4A2A);
        var wood = Hex(0xD39A5E);
        var light = Hex(0xE8B67A);
        int posts = Math.Max(2, (int)MathF.Round(b.Aspect * 0.9f) + 1);
        float postWidth = MathF.Min(0.1f, 0.28f / b.Aspect);
        float gap = (1 - postWidth) / (posts - 1);
        Rail(b, 0.24f, dark, wood, light);
        Rail(b, 0.6f, dark, wood, light);
        for (int i = 0; i < posts; i++)
        {
            float x = i * gap;
            float tip = 0.16f;
            b.Rect(x - 0.01f / b.Aspect, tip - 0.02f, postWidth + 0.02f / b.Aspect, 1.02f - tip, dark);
            b.Triangle(x - 0.01f / b.Aspect, tip - 0.01f, x + postWidth / 2, -0.04f, x + postWidth + 0.01f / b.Aspect, tip - 0.01f, dark);
            b.Rect(x, tip, postWidth, 0.98f - tip, wood);
            b.Triangle(x, tip, x + postWidth / 2, 0.02f, x + postWidth, tip, wood);
            b.Rect(x + postWidth * 0.15f, tip, postWidth * 0.25f, 0.98f - tip, light);
        }
    }

    /// <summary>The trodden earth floor of a pen, with straw about.</summary>
    public static void Pen(in ArtBox b)
    {
        // Each floor shows only as a rim around the next.
        b.Rounded(0, 0, 1, 1, PenRadius, Hex(0xB98B57), b.RoundedInside(0.015f, 0.04f, 0.97f, 0.92f, 0.1f));
        b.Rounded(0.015f, 0.04f, 0.97f, 0.92f, 0.1f, Hex(0xD9B27C), b.RoundedInside(0.05f, 0.12f, 0.9f, 0.76f, 0.09f));
        b.Rounded(0.05f, 0.12f, 0.9f, 0.76f, 0.09f, Hex(0xE3C08D));
        foreach (var (x, y, size) in Straw)
        {
            float length = 0.02f * size;
            float rise = (size - 1) * 0.15f;
            b.Stroke(0.06f + x * 0.88f, 0.15f + y * 0.7f, 0.06f + x * 0.88f + length, 0.15f + y * 0.7f - rise, 0.025f, Hex(0xF2D16B));
        }
    }

    public static void Barn(in ArtBox b)
    {
        var red = Hex(0xD1342F);
        var deepRed = Hex(0xA9241F);
        var white = Hex(0xFFF8EE);
        var roof = Hex(0x5B3A29);

        // Roof: a gable with white trim that overhangs the walls.
        b.Triangle(-0.04f, 0.44f, 0.5f, 0.0f, 1.04f, 0.44f, white);
        b.Triangle(0.02f, 0.43f, 0.5f, 0.06f, 0.98f, 0.43f, roof);
        b.Triangle(0.1f, 0.43f, 0.5f, 0.12f, 0.9f, 0.43f, deepRed);

        // Walls with planks.
        b.Rect(0.06f, 0.42f, 0.88f, 0.58f, red);
        for (int i = 1; i < 8; i++)
            b.Rect(0.06f + i * 0.11f, 0.42f, 0.008f, 0.58f, deepRed);
        b.Rect(0.04f, 0.4f, 0.92f, 0.04f, white);
        b.Rect(0.06f, 0.42f, 0.03f, 0.58f, white);
        b.Rect(0.91f, 0.42f, 0.03f, 0.58f, white);

        // Hay loft window under the ridge.
        b.Rect(0.41f, 0.2f, 0.18f, 0.15f, white);
        b.Rect(0.43f, 0.22f, 0.14f, 0.11f, Hex(0x4A2E20));
        b.Rect(0.44f, 0.27f, 0.12f, 0.06f, Hex(0xF2C94C));

        // Big double door with the white cross braces.
        b.Rect(0.28f, 0.56f, 0.44f, 0.44f, white);
        b.Rect(0.31f, 0.59f, 0.38f, 0.41f, deepRed);
        b.Rect(0.495f, 0.59f, 0.01f, 0.41f, white);
        b.Stroke(0.31f, 0.59f, 0.5f, 1f, 0.03f, white);
        b.Stroke(0.5f, 0.59f, 0.31f, 1f, 0.03f, white);
        b.Stroke(0.5f, 0.59f, 0.69f, 1f, 0.03f, white);
        b.Stroke(0.69f, 0.59f, 0.5f, 1f, 0.03f, white);
    }

    private static void Rail(in ArtBox b, float y, Raylib_cs.Color dark, Raylib_cs.Color wood, Raylib_cs.Color light)
    {
        b.Rounded(0, y - 0.02f, 1, 0.2f, 0.08f, dark);
        b.Rounded(0.002f, y, 0.996f, 0.15f, 0.06f, wood);
        b.Rect(0.01f, y + 0.02f, 0.98f, 0.04f, light);
    }
}
