using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>Veils laid over other things: the dimmed farm behind a panel and a pen not yet open.</summary>
public static class OverlayArt
{
    public static void Dim(in ArtBox b) => b.Rect(0, 0, 1, 1, Hex(0x10140C, 150));

    /// <summary>A shaded cover with a padlock in the middle.</summary>
    public static void Lock(in ArtBox b)
    {
        b.Rounded(0.005f, 0.01f, 0.99f, 0.98f, 0.08f, Hex(0x2B2F33, 165));
        // The padlock keeps its shape whatever the cover's size: it is laid out in a square in the middle.
        float size = 0.5f * b.Short;
        float w = size / b.Width;
        float h = size / b.Height;
        float left = 0.5f - w / 2;
        float top = 0.5f - h / 2;
        b.Ring(0.5f, top + 0.45f * h, 0.2f * 0.5f, 0.3f * 0.5f, 180, 360, Hex(0xC9CFD6));
        b.Rect(left + 0.2f * w, top + 0.42f * h, 0.1f * w, 0.12f * h, Hex(0xC9CFD6));
        b.Rect(left + 0.7f * w, top + 0.42f * h, 0.1f * w, 0.12f * h, Hex(0xC9CFD6));
        b.Rounded(left + 0.1f * w, top + 0.5f * h, 0.8f * w, 0.55f * h, 0.06f, Hex(0xB8860B));
        b.Rounded(left + 0.1f * w, top + 0.48f * h, 0.8f * w, 0.52f * h, 0.06f, Hex(0xF2B632));
        b.Circle(0.5f, top + 0.7f * h, 0.05f, Hex(0x5A3E10));
        b.Rect(0.5f - 0.03f * w, top + 0.72f * h, 0.06f * w, 0.16f * h, Hex(0x5A3E10));
    }
}
