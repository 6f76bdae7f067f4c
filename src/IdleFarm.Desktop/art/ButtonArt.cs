using Raylib_cs;
using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>Push buttons: a rounded face on a darker lip, so they look pressable.</summary>
public static class ButtonArt
{
    private const float Radius = 0.3f;

    /// <summary>A push button's lip is opaque.</summary>
    public static IdleFarm.Engine.Rect FaceCover(in ArtBox b) => b.RoundedInside(0, 0.06f, 1, 0.94f, Radius);

    public static void BuyOn(in ArtBox b) => Face(b, Hex(0x4CAF50), Hex(0x2E7D32), Hex(0x81C784));

    public static void BuyOff(in ArtBox b) => Face(b, Hex(0xA7A9AC), Hex(0x76787B), Hex(0xC7C9CC));

    /// <summary>The look of a control that cannot be undone.</summary>
    public static void Danger(in ArtBox b) => Face(b, Hex(0xE53935), Hex(0x9E1B1B), Hex(0xEF9A9A));

    public static void Max(in ArtBox b) => Face(b, Hex(0xFFA726), Hex(0xD9730D), Hex(0xFFCC80));

    public static void TierUp(in ArtBox b)
    {
        Face(b, Hex(0x9B59B6), Hex(0x6C3483), Hex(0xC39BD3));
        b.Star(0.1f, 0.32f, 0.14f, Hex(0xFFE66D));
        b.Star(0.9f, 0.32f, 0.14f, Hex(0xFFE66D));
    }

    /// <summary>A round red button with a white cross.</summary>
    public static void Close(in ArtBox b)
    {
        b.Circle(0.5f, 0.54f, 0.46f, Hex(0x9E1B1B));
        b.Circle(0.5f, 0.5f, 0.46f, Hex(0xFFFFFF));
        b.Circle(0.5f, 0.5f, 0.4f, Hex(0xE53935));
        b.Stroke(0.33f, 0.33f, 0.67f, 0.67f, 0.11f, Hex(0xFFFFFF));
        b.Stroke(0.67f, 0.33f, 0.33f, 0.67f, 0.11f, Hex(0xFFFFFF));
    }

    private static void Face(in ArtBox b, Color face, Color lip, Color shine)
    {
        float radius = Radius;
        b.Rounded(0, 0.06f, 1, 0.94f, radius, lip);
        b.Rounded(0, 0, 1, 0.88f, radius, face);
        b.Rounded(0.04f, 0.08f, 0.92f, 0.26f, radius * 0.6f, shine);
        b.Rounded(0.04f, 0.22f, 0.92f, 0.14f, 0.0f, face);
    }
}
