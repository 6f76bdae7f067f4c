using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The birds in the pens.</summary>
public static class ChickenArt
{
    /// <summary>A plump white hen facing right.</summary>
    public static void Chicken(in ArtBox b)
    {
        var white = Hex(0xFFFFFF);
        var shade = Hex(0xE4E4E4);
        var orange = Hex(0xF5A623);
        var red = Hex(0xE53935);

        b.Ellipse(0.48f, 0.95f, 0.3f, 0.05f, Hex(0x000000, 45));
        b.Stroke(0.41f, 0.78f, 0.41f, 0.94f, 0.045f, orange);
        b.Stroke(0.55f, 0.78f, 0.55f, 0.94f, 0.045f, orange);
        b.Stroke(0.41f, 0.94f, 0.48f, 0.94f, 0.04f, orange);
        b.Stroke(0.55f, 0.94f, 0.62f, 0.94f, 0.04f, orange);

        // Tail feathers, then the body over them.
        b.Triangle(0.1f, 0.26f, 0.3f, 0.5f, 0.16f, 0.62f, shade);
        b.Triangle(0.05f, 0.38f, 0.3f, 0.5f, 0.12f, 0.66f, white);
        b.Ellipse(0.46f, 0.6f, 0.33f, 0.25f, shade);
        b.Ellipse(0.46f, 0.58f, 0.31f, 0.23f, white);
        b.Ellipse(0.42f, 0.58f, 0.16f, 0.11f, Hex(0xEEEEEE));
        b.Ellipse(0.45f, 0.55f, 0.12f, 0.07f, white);

        // Head with comb, beak, wattle and eye.
        b.Circle(0.72f, 0.23f, 0.055f, red);
        b.Circle(0.78f, 0.2f, 0.06f, red);
        b.Circle(0.84f, 0.24f, 0.05f, red);
        b.Ellipse(0.7f, 0.46f, 0.13f, 0.16f, white);
        b.Circle(0.75f, 0.36f, 0.15f, white);
        b.Triangle(0.88f, 0.32f, 0.99f, 0.38f, 0.88f, 0.43f, orange);
        b.Ellipse(0.87f, 0.5f, 0.035f, 0.06f, red);
        b.Circle(0.8f, 0.33f, 0.032f, Hex(0x222222));
        b.Circle(0.81f, 0.32f, 0.011f, white);
    }
}
