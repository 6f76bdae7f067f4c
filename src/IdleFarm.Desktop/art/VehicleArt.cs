using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The delivery truck and its wheels.</summary>
public static class VehicleArt
{
    /// <summary>Cargo box behind, cab in front, facing right; the wheels are separate sprites that sit on the arches.</summary>
    public static void Truck(in ArtBox b)
    {
        var outline = Hex(0x1F3A5F);
        var cab = Hex(0x2F80ED);
        var cream = Hex(0xFFF4DC);

        // Chassis and wheel arches.
        b.Rounded(0.03f, 0.74f, 0.95f, 0.16f, 0.05f, Hex(0x3A3F47));
        b.Dome(0.21f, 0.92f, 0.12f, 0.26f, Hex(0x23272D));
        b.Dome(0.81f, 0.92f, 0.12f, 0.26f, Hex(0x23272D));

        // Cargo box with the farm's egg on it.
        b.Rounded(0.02f, 0.04f, 0.62f, 0.74f, 0.1f, outline);
        b.Rounded(0.035f, 0.07f, 0.59f, 0.68f, 0.08f, cream);
        b.Rect(0.035f, 0.52f, 0.59f, 0.1f, cab);
        b.Ellipse(0.33f, 0.3f, 0.07f, 0.17f, Hex(0xF2C14E));
        b.Ellipse(0.33f, 0.3f, 0.055f, 0.14f, Hex(0xFFFDF5));
        b.Ellipse(0.315f, 0.25f, 0.015f, 0.04f, Hex(0xFFFFFF));

        // Cab with a sloped windscreen, a headlight and a bumper.
        b.Rounded(0.63f, 0.26f, 0.33f, 0.6f, 0.12f, outline);
        b.Rounded(0.645f, 0.29f, 0.3f, 0.54f, 0.1f, cab);
        b.Rounded(0.7f, 0.34f, 0.2f, 0.22f, 0.05f, Hex(0xCFEFFF));
        b.Triangle(0.86f, 0.34f, 0.93f, 0.56f, 0.86f, 0.56f, Hex(0xCFEFFF));
        b.Rect(0.72f, 0.36f, 0.05f, 0.18f, Hex(0xFFFFFF, 150));
        b.Rect(0.66f, 0.62f, 0.05f, 0.03f, Hex(0x1F3A5F));
        b.Circle(0.95f, 0.68f, 0.05f, Hex(0xFFE27A));
        b.Rounded(0.93f, 0.78f, 0.07f, 0.1f, 0.03f, Hex(0xB9C0C8));
    }

    /// <summary>A tyre with a rim of five spokes, so that its turning shows.</summary>
    public static void Wheel(in ArtBox b)
    {
        b.Circle(0.5f, 0.5f, 0.5f, Hex(0x202226));
        b.Circle(0.5f, 0.5f, 0.43f, Hex(0x33363C));
        b.Circle(0.5f, 0.5f, 0.31f, Hex(0xC9CFD6));
        b.Circle(0.5f, 0.5f, 0.25f, Hex(0x8E969F));
        for (int i = 0; i < 5; i++)
            b.Spoke(i * 72 - 90, 0.06f, 0.27f, 0.09f, Hex(0xDDE2E7));
        b.Circle(0.5f, 0.5f, 0.1f, Hex(0xF4F6F8));
        b.Circle(0.5f, 0.5f, 0.04f, Hex(0x8E969F));
    }
}
