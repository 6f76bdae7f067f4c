using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The tutorial's bubbles and hand, the settings gear and the barn's smoking chimney.</summary>
public static class HelperArt
{
    private static readonly Raylib_cs.Color Skin = Hex(0xFFD9B3);
    private static readonly Raylib_cs.Color SkinEdge = Hex(0xC98F5E);

    /// <summary>The bubble's green edge is opaque.</summary>
    public static IdleFarm.Engine.Rect HintCover(in ArtBox b) => b.RoundedInside(0, 0, 0.98f, 0.9f, 0.2f);

    /// <summary>A white bubble with a green edge and a tail pointing down at the farm.</summary>
    public static void Hint(in ArtBox b)
    {
        var border = Hex(0x3E9B45);
        b.Rounded(0.01f, 0.03f, 0.98f, 0.88f, 0.2f, Hex(0x000000, 50));
        b.Triangle(0.2f, 0.88f, 0.3f, 1f, 0.32f, 0.88f, border);
        b.Rounded(0, 0, 0.98f, 0.9f, 0.2f, border);
        b.Rounded(0.012f, 0.03f, 0.956f, 0.84f, 0.18f, Hex(0xFFFFFF));
        b.Triangle(0.215f, 0.86f, 0.29f, 0.95f, 0.305f, 0.86f, Hex(0xFFFFFF));
    }

    /// <summary>A hand pointing up with its index finger, the fingertip at the top of the box.</summary>
    public static void Hand(in ArtBox b)
    {
        // Outline first, then the skin a little inside it.
        b.Rounded(0.12f, 0.44f, 0.8f, 0.54f, 0.2f, SkinEdge);
        b.Rounded(0.33f, 0f, 0.2f, 0.62f, 0.1f, SkinEdge);
        for (int i = 0; i < 3; i++)
            b.Circle(0.6f + i * 0.11f, 0.48f, 0.09f, SkinEdge);
        b.Rounded(0.15f, 0.47f, 0.74f, 0.48f, 0.18f, Skin);
        b.Rounded(0.36f, 0.03f, 0.14f, 0.6f, 0.07f, Skin);
        for (int i = 0; i < 3; i++)
            b.Circle(0.6f + i * 0.11f, 0.49f, 0.07f, Skin);
        // The folded fingers' creases and the thumb across them.
        b.Stroke(0.55f, 0.56f, 0.55f, 0.7f, 0.03f, SkinEdge);
        b.Stroke(0.66f, 0.56f, 0.66f, 0.7f, 0.03f, SkinEdge);
        b.Stroke(0.77f, 0.56f, 0.77f, 0.7f, 0.03f, SkinEdge);
        b.Rounded(0.2f, 0.66f, 0.5f, 0.14f, 0.07f, SkinEdge);
        b.Rounded(0.22f, 0.675f, 0.46f, 0.11f, 0.055f, Skin);
        b.Rounded(0.39f, 0.05f, 0.08f, 0.08f, 0.04f, Hex(0xFFF1E6));
    }

    /// <summary>A grey cog on a round wooden plate.</summary>
    public static void Gear(in ArtBox b)
    {
        b.Circle(0.5f, 0.54f, 0.48f, Hex(0x52301A));
        b.Circle(0.5f, 0.5f, 0.48f, Hex(0xA8723F));
        var steel = Hex(0xE3E6EA);
        for (int i = 0; i < 8; i++)
            b.Spoke(i * 45f, 0.2f, 0.4f, 0.14f, steel);
        b.Circle(0.5f, 0.5f, 0.29f, steel);
        b.Circle(0.5f, 0.5f, 0.12f, Hex(0x7E4E27));
    }

    public static void Chimney(in ArtBox b)
    {
        b.Rect(0.56f, 0.5f, 0.26f, 0.5f, Hex(0x8E3B2E));
        b.Rect(0.56f, 0.62f, 0.26f, 0.03f, Hex(0x6E2B21));
        b.Rect(0.56f, 0.8f, 0.26f, 0.03f, Hex(0x6E2B21));
        b.Rect(0.52f, 0.44f, 0.34f, 0.09f, Hex(0x4A4A4A));
    }

    /// <summary>The chimney with its puff of smoke, which rises, drifts left and fades with each frame.</summary>
    public static ArtRoutine Puff(int frame) => (in ArtBox b) =>
    {
        Chimney(b);
        float t = frame / 4f;
        byte alpha = (byte)(230 - 150 * t);
        float x = 0.66f - 0.3f * t;
        float y = 0.36f - 0.28f * t;
        float r = 0.1f + 0.1f * t;
        b.Circle(x, y, r, Hex(0xEDEDED, alpha));
        b.Circle(x + 0.1f, y + 0.06f, r * 0.7f, Hex(0xDADADA, alpha));
        if (frame > 1)
            b.Circle(x + 0.2f, y + 0.16f, r * 0.5f, Hex(0xEDEDED, alpha));
    };
}
