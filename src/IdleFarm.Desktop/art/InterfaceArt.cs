using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>Backgrounds of the interface: bars, cards and the delivery bubble.</summary>
public static class InterfaceArt
{
    /// <summary>The bubble's green edge is opaque.</summary>
    public static IdleFarm.Engine.Rect PopupCover(in ArtBox b) => b.RoundedInside(0, 0, 0.98f, 0.78f, 0.34f);

    /// <summary>The card's golden edge is opaque.</summary>
    public static IdleFarm.Engine.Rect PanelCover(in ArtBox b) => b.RoundedInside(0, 0, 1, 0.96f, 0.2f);

    /// <summary>A round bubble with a tail pointing down at what it talks about.</summary>
    public static void Popup(in ArtBox b)
    {
        var border = Hex(0x3E9B45);
        b.Rounded(0.03f, 0.07f, 0.96f, 0.76f, 0.32f, Hex(0x000000, 50));
        b.Triangle(0.4f, 0.72f, 0.5f, 1f, 0.6f, 0.72f, border);
        b.Rounded(0, 0, 0.98f, 0.78f, 0.34f, border);
        b.Rounded(0.03f, 0.05f, 0.92f, 0.68f, 0.3f, Hex(0xFFFFFF));
        b.Triangle(0.44f, 0.7f, 0.5f, 0.9f, 0.56f, 0.7f, Hex(0xFFFFFF));
        b.Rounded(0.12f, 0.1f, 0.5f, 0.12f, 0.06f, Hex(0xEAF7EA));
    }

    /// <summary>A wooden plank across the top of the screen.</summary>
    public static void TopBar(in ArtBox b)
    {
        b.Gradient(0, 0, 1, 0.92f, Hex(0xA8723F, 245), Hex(0x7E4E27, 245));
        b.Rect(0, 0, 1, 0.06f, Hex(0xC48E55, 245));
        b.Rect(0, 0.46f, 1, 0.025f, Hex(0x6A3F1F, 200));
        b.Rect(0, 0.92f, 1, 0.08f, Hex(0x52301A, 250));
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 0.012f : 0.988f;
            b.Circle(x, 0.26f, 0.05f, Hex(0x52301A));
            b.Circle(x, 0.7f, 0.05f, Hex(0x52301A));
        }
    }

    /// <summary>A cream card with a soft shadow and a golden edge.</summary>
    public static void Panel(in ArtBox b)
    {
        b.Rounded(0.005f, 0.04f, 0.99f, 0.96f, 0.2f, Hex(0x000000, 55));
        b.Rounded(0, 0, 1, 0.96f, 0.2f, Hex(0xE0B66E));
        b.Rounded(0.008f, 0.025f, 0.984f, 0.91f, 0.18f, Hex(0xFFF8E7));
        b.Rounded(0.035f, 0.05f, 0.93f, 0.86f, 0.15f, Hex(0xF3E2BF));
        b.Rounded(0.04f, 0.055f, 0.92f, 0.85f, 0.145f, Hex(0xFFF8E7));
    }

    /// <summary>What a missing piece of art looks like: impossible to overlook.</summary>
    public static void Missing(in ArtBox b) => b.Rect(0, 0, 1, 1, Hex(0xFF00FF));
}
