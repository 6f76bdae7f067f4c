using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The level's bar and indicator, and the chest.</summary>
public static class ProgressArt
{
    /// <summary>The empty groove of the level bar.</summary>
    public static void BarBack(in ArtBox b)
    {
        b.Rounded(0, 0, 1, 1, 0.5f, Hex(0x3B2412));
        b.Rounded(0.02f, 0.15f, 0.96f, 0.7f, 0.4f, Hex(0x5C3A1E));
    }

    /// <summary>The filled part of the level bar: a golden strip with a shine along its top.</summary>
    public static void BarFill(in ArtBox b)
    {
        b.Rounded(0, 0.1f, 1, 0.8f, 0.4f, Hex(0xE89B0C));
        b.Rounded(0, 0.1f, 1, 0.55f, 0.3f, Hex(0xFFC93C));
        b.Rounded(0.03f, 0.2f, 0.94f, 0.15f, 0.1f, Hex(0xFFE9A8));
    }

    /// <summary>The level-up indicator: a bright green badge with a star at each end.</summary>
    public static void LevelUp(in ArtBox b)
    {
        b.Rounded(0, 0.06f, 1, 0.94f, 0.35f, Hex(0x1B5E20));
        b.Rounded(0, 0, 1, 0.88f, 0.35f, Hex(0x43A047));
        b.Rounded(0.04f, 0.08f, 0.92f, 0.28f, 0.2f, Hex(0x81C784));
        b.Star(0.045f, 0.2f, 0.14f, Hex(0xFFE66D));
        b.Star(0.955f, 0.2f, 0.14f, Hex(0xFFE66D));
    }

    /// <summary>A wooden chest bound in gold, its lid a little open and light coming out.</summary>
    public static void Chest(in ArtBox b)
    {
        b.Ellipse(0.5f, 0.94f, 0.42f, 0.06f, Hex(0x000000, 60));
        b.Ellipse(0.5f, 0.36f, 0.44f, 0.2f, Hex(0xFFF3B0, 150));
        b.Rounded(0.08f, 0.44f, 0.84f, 0.48f, 0.08f, Hex(0x5D3414));
        b.Rounded(0.11f, 0.47f, 0.78f, 0.42f, 0.06f, Hex(0xA0612B));
        b.Rect(0.11f, 0.6f, 0.78f, 0.04f, Hex(0x7A4520));
        b.Rounded(0.06f, 0.2f, 0.88f, 0.28f, 0.12f, Hex(0x5D3414));
        b.Rounded(0.09f, 0.23f, 0.82f, 0.22f, 0.1f, Hex(0xB8733A));
        b.Rect(0.2f, 0.2f, 0.08f, 0.72f, Hex(0xE8A317));
        b.Rect(0.72f, 0.2f, 0.08f, 0.72f, Hex(0xE8A317));
        b.Rounded(0.42f, 0.4f, 0.16f, 0.2f, 0.05f, Hex(0xE8A317));
        b.Circle(0.5f, 0.5f, 0.035f, Hex(0x5A3E10));
        b.Star(0.5f, 0.08f, 0.08f, Hex(0xFFE66D));
    }
}
