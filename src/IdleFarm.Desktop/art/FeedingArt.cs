using Raylib_cs;
using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>A pen's food trough at three fillings, and the hen's head that looks over it, fed, content or hungry.</summary>
public static class FeedingArt
{
    public static void TroughFull(in ArtBox b) => Trough(b, 0.02f);

    public static void TroughHalf(in ArtBox b) => Trough(b, 0.2f);

    public static void TroughEmpty(in ArtBox b) => Trough(b, -1);

    public static void HeadHappy(in ArtBox b)
    {
        Head(b);
        // Eyes shut in a smile, and a heart above.
        b.Ring(0.62f, 0.42f, 0.05f, 0.08f, 180, 360, Hex(0x222222));
        b.Circle(0.2f, 0.14f, 0.07f, Hex(0xE91E63));
        b.Circle(0.3f, 0.14f, 0.07f, Hex(0xE91E63));
        b.Triangle(0.13f, 0.17f, 0.37f, 0.17f, 0.25f, 0.32f, Hex(0xE91E63));
    }

    public static void HeadContent(in ArtBox b)
    {
        Head(b);
        b.Circle(0.62f, 0.42f, 0.065f, Hex(0x222222));
        b.Circle(0.635f, 0.405f, 0.022f, Hex(0xFFFFFF));
    }

    public static void HeadHungry(in ArtBox b)
    {
        Head(b);
        b.Circle(0.62f, 0.44f, 0.055f, Hex(0x222222));
        // A drooping brow and a small drop of worry.
        b.Stroke(0.52f, 0.32f, 0.7f, 0.36f, 0.04f, Hex(0x555555));
        b.Ellipse(0.3f, 0.3f, 0.05f, 0.08f, Hex(0x64B5F6));
    }

    private static void Head(in ArtBox b)
    {
        var red = Hex(0xE53935);
        b.Circle(0.45f, 0.16f, 0.09f, red);
        b.Circle(0.57f, 0.12f, 0.1f, red);
        b.Circle(0.68f, 0.18f, 0.08f, red);
        b.Ellipse(0.5f, 0.8f, 0.26f, 0.3f, Hex(0xE4E4E4));
        b.Circle(0.55f, 0.5f, 0.3f, Hex(0xFFFFFF));
        b.Triangle(0.8f, 0.44f, 0.98f, 0.53f, 0.8f, 0.6f, Hex(0xF5A623));
        b.Ellipse(0.78f, 0.68f, 0.05f, 0.08f, red);
    }

    /// <summary>A wooden trough; <paramref name="grainTop"/> is where the heap of grain peaks, or below zero for none.</summary>
    private static void Trough(in ArtBox b, float grainTop)
    {
        var dark = Hex(0x6E3F1E);
        b.Ellipse(0.5f, 0.95f, 0.48f, 0.07f, Hex(0x000000, 50));
        b.Rect(0.1f, 0.8f, 0.08f, 0.18f, dark);
        b.Rect(0.82f, 0.8f, 0.08f, 0.18f, dark);
        b.Rounded(0.02f, 0.28f, 0.96f, 0.12f, 0.06f, dark);
        if (grainTop >= 0)
        {
            b.Dome(0.5f, 0.36f, 0.44f, 0.36f - grainTop, Grain(0));
            for (int i = 0; i < 7; i++)
                b.Circle(0.2f + i * 0.1f, 0.3f - (i % 3) * 0.05f, 0.05f, Grain(i % 2 + 1));
        }
        b.Triangle(0, 0.34f, 1, 0.34f, 0.92f, 0.86f, Hex(0xB8733A));
        b.Triangle(0, 0.34f, 0.92f, 0.86f, 0.08f, 0.86f, Hex(0xB8733A));
        b.Rect(0.05f, 0.52f, 0.9f, 0.05f, dark);
        b.Rect(0.07f, 0.68f, 0.86f, 0.05f, dark);
        b.Rect(0, 0.3f, 1, 0.07f, Hex(0xD39A5E));
    }

    private static Color Grain(int shade) => shade switch
    {
        0 => Hex(0xE8C15A),
        1 => Hex(0xF5D77A),
        _ => Hex(0xD4A63C),
    };
}
