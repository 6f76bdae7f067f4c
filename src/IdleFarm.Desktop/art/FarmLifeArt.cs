/*
 * Each routine lays simple shapes into the box it is given, at fractions of the box's size, so it
 * serves any size. Nothing is shared between calls. Later shapes cover earlier ones, so the order
 * of statements is part of each picture. ArtCache keeps no picture of art in which it counts more
 * than one translucent shape, so making another colour translucent can cost the art its kept copy.
 */
using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The small things that move about the farm: eggs, the bee, the sparkle of a tap and the finger's trail.</summary>
public static class FarmLifeArt
{
    public static void Egg(in ArtBox b)
    {
        b.Ellipse(0.5f, 0.55f, 0.42f, 0.42f, Hex(0xE8D3B0));
        // Both ellipses start at 0.13, but this one ends at 0.93 against 0.97, which leaves the
        // darker rim at the sides and bottom only.
        b.Ellipse(0.5f, 0.53f, 0.38f, 0.4f, Hex(0xFFF3DC));
        b.Ellipse(0.38f, 0.36f, 0.09f, 0.12f, Hex(0xFFFFFF, 200));
    }

    public static void Bee(in ArtBox b)
    {
        var wing = Hex(0xE3F2FD, 210);
        b.Ellipse(0.42f, 0.25f, 0.16f, 0.2f, wing);
        b.Ellipse(0.6f, 0.22f, 0.14f, 0.18f, wing);
        b.Ellipse(0.5f, 0.6f, 0.38f, 0.28f, Hex(0xFFC107));
        // The stripes are 0.52 tall so that their corners just stay inside the body's curve.
        b.Rect(0.38f, 0.34f, 0.08f, 0.52f, Hex(0x3E2723));
        b.Rect(0.56f, 0.34f, 0.08f, 0.52f, Hex(0x3E2723));
        b.Circle(0.84f, 0.56f, 0.16f, Hex(0x3E2723));
        b.Circle(0.88f, 0.52f, 0.05f, Hex(0xFFFFFF));
        b.Triangle(0.1f, 0.56f, 0.02f, 0.62f, 0.12f, 0.66f, Hex(0x3E2723));
    }

    public static void Sparkle(in ArtBox b)
    {
        var gold = Hex(0xFFE082);
        for (int i = 0; i < 8; i++)
            b.Spoke(i * 45, 0.12f, i % 2 == 0 ? 0.5f : 0.34f, 0.06f, gold);
        b.Star(0.5f, 0.5f, 0.22f, Hex(0xFFFFFF));
    }

    /// <summary>What a tapped chicken gives off: warm rays and a few white feathers round an open middle.</summary>
    public static void Burst(in ArtBox b)
    {
        var gold = Hex(0xFFB300);
        var light = Hex(0xFFF176);
        // The rays start at 0.3, which keeps the middle open.
        for (int i = 0; i < 12; i++)
            b.Spoke(i * 30 + 15, 0.3f, i % 2 == 0 ? 0.5f : 0.42f, 0.055f, i % 2 == 0 ? gold : light);
        for (int i = 0; i < 4; i++)
        {
            // MathF takes radians; i = 0 gives 45 degrees, a feather centred near (0.755, 0.755).
            float a = (i * 90 + 45) * MathF.PI / 180;
            b.Ellipse(0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a), 0.06f, 0.035f, Hex(0xFFFFFF, 235));
        }
    }

    public static void Trail(in ArtBox b)
    {
        b.Circle(0.5f, 0.5f, 0.5f, Hex(0xFFFFFF, 70));
        b.Circle(0.5f, 0.5f, 0.3f, Hex(0xFFF59D, 150));
        b.Circle(0.5f, 0.5f, 0.14f, Hex(0xFFFFFF, 230));
    }

    public static void Butterfly(in ArtBox b)
    {
        var wing = Hex(0xFF8A65);
        var spot = Hex(0xFFF176);
        b.Ellipse(0.3f, 0.35f, 0.24f, 0.28f, wing);
        b.Ellipse(0.7f, 0.35f, 0.24f, 0.28f, wing);
        b.Ellipse(0.33f, 0.72f, 0.17f, 0.2f, wing);
        b.Ellipse(0.67f, 0.72f, 0.17f, 0.2f, wing);
        b.Circle(0.3f, 0.35f, 0.08f, spot);
        b.Circle(0.7f, 0.35f, 0.08f, spot);
        // Drawn last to hide the overlap of the upper wings, from 0.46 to 0.54.
        b.Ellipse(0.5f, 0.55f, 0.05f, 0.35f, Hex(0x4E342E));
    }

    public static void Mole(in ArtBox b)
    {
        b.Dome(0.5f, 0.95f, 0.48f, 0.5f, Hex(0x8D6E63));
        b.Ellipse(0.5f, 0.62f, 0.22f, 0.25f, Hex(0x5D4037));
        b.Circle(0.5f, 0.56f, 0.08f, Hex(0xF48FB1));
        b.Circle(0.38f, 0.45f, 0.035f, Hex(0x111111));
        b.Circle(0.62f, 0.45f, 0.035f, Hex(0x111111));
    }
}
