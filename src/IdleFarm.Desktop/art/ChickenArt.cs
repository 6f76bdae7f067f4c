using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>The birds in the pens: a plump white hen facing right, standing, in four steps of a walk, pecking or blinking.</summary>
public static class ChickenArt
{
    // Leg swing (fraction of the box) and body bob of each step of the walk.
    private static readonly (float Swing, float Bob)[] Steps = { (0.07f, 0f), (0f, -0.025f), (-0.07f, 0f), (0f, -0.025f) };

    public static void Chicken(in ArtBox b) => Hen(b, 0, 0, peck: false, blink: false);

    public static void Peck(in ArtBox b) => Hen(b, 0, 0, peck: true, blink: false);

    public static void Blink(in ArtBox b) => Hen(b, 0, 0, peck: false, blink: true);

    public static ArtRoutine Walk(int step)
    {
        var (swing, bob) = Steps[step % Steps.Length];
        return (in ArtBox b) => Hen(b, swing, bob, peck: false, blink: false);
    }

    private static void Hen(in ArtBox b, float swing, float bob, bool peck, bool blink)
    {
        var white = Hex(0xFFFFFF);
        var shade = Hex(0xE4E4E4);
        var orange = Hex(0xF5A623);
        var red = Hex(0xE53935);
        float y = bob;

        b.Ellipse(0.48f, 0.95f, 0.3f, 0.05f, Hex(0x000000, 45));
        b.Stroke(0.41f, 0.78f + y, 0.41f + swing, 0.94f, 0.045f, orange);
        b.Stroke(0.55f, 0.78f + y, 0.55f - swing, 0.94f, 0.045f, orange);
        b.Stroke(0.41f + swing, 0.94f, 0.48f + swing, 0.94f, 0.04f, orange);
        b.Stroke(0.55f - swing, 0.94f, 0.62f - swing, 0.94f, 0.04f, orange);

        // Tail feathers, then the body over them.
        b.Triangle(0.1f, 0.26f + y, 0.3f, 0.5f + y, 0.16f, 0.62f + y, shade);
        b.Triangle(0.05f, 0.38f + y, 0.3f, 0.5f + y, 0.12f, 0.66f + y, white);
        b.Ellipse(0.46f, 0.6f + y, 0.33f, 0.25f, shade);
        b.Ellipse(0.46f, 0.58f + y, 0.31f, 0.23f, white);
        b.Ellipse(0.42f, 0.58f + y, 0.16f, 0.11f, Hex(0xEEEEEE));
        b.Ellipse(0.45f, 0.55f + y, 0.12f, 0.07f, white);

        // Head with comb, beak, wattle and eye; pecking brings it down to the ground in front.
        float hx = peck ? 0.06f : 0, hy = (peck ? 0.38f : 0) + y;
        b.Circle(0.72f + hx, 0.23f + hy, 0.055f, red);
        b.Circle(0.78f + hx, 0.2f + hy, 0.06f, red);
        b.Circle(0.84f + hx, 0.24f + hy, 0.05f, red);
        b.Ellipse(0.7f + hx / 2, 0.46f + hy / 2, 0.13f, 0.16f, white);
        b.Circle(0.75f + hx, 0.36f + hy, 0.15f, white);
        b.Triangle(0.88f + hx, 0.32f + hy, 0.99f + hx, 0.38f + hy, 0.88f + hx, 0.43f + hy, orange);
        b.Ellipse(0.87f + hx, 0.5f + hy, 0.035f, 0.06f, red);
        if (blink)
        {
            b.Stroke(0.77f + hx, 0.33f + hy, 0.83f + hx, 0.33f + hy, 0.02f, Hex(0x222222));
            return;
        }
        b.Circle(0.8f + hx, 0.33f + hy, 0.032f, Hex(0x222222));
        b.Circle(0.81f + hx, 0.32f + hy, 0.011f, white);
    }
}
