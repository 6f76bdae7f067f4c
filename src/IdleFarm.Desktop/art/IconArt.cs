/*
 * Paints the icons from flat shapes in fractions of the box, later ones over earlier ones, so rims
 * and shadows are just larger or shifted shapes left showing. Only the row of stars does
 * arithmetic, because its layout depends on a count and the box's proportions.
 */
using static IdleFarm.Desktop.ArtBox;

namespace IdleFarm.Desktop;

/// <summary>Small pictures beside the numbers.</summary>
public static class IconArt
{
    public static void Coin(in ArtBox b)
    {
        b.Circle(0.5f, 0.54f, 0.46f, Hex(0xB86E00));
        b.Circle(0.5f, 0.5f, 0.46f, Hex(0xE89B0C));
        b.Circle(0.5f, 0.5f, 0.4f, Hex(0xFFC93C));
        // The lighter disc that follows sits 0.02 lower, so this ring is 0.05 thick at the top and
        // 0.01 at the bottom.
        b.Circle(0.5f, 0.5f, 0.3f, Hex(0xF0A81C));
        b.Circle(0.5f, 0.52f, 0.27f, Hex(0xFFD45C));
        b.Star(0.5f, 0.52f, 0.17f, Hex(0xF0A81C));
        b.Ellipse(0.34f, 0.3f, 0.09f, 0.05f, Hex(0xFFFFFF, 170));
    }

    /// <summary>A wooden crate full of eggs.</summary>
    public static void Crate(in ArtBox b)
    {
        var egg = Hex(0xFFF3DC);
        var eggShade = Hex(0xE9D3AE);
        b.Ellipse(0.3f, 0.34f, 0.14f, 0.18f, eggShade);
        b.Ellipse(0.3f, 0.33f, 0.12f, 0.16f, egg);
        b.Ellipse(0.7f, 0.34f, 0.14f, 0.18f, eggShade);
        b.Ellipse(0.7f, 0.33f, 0.12f, 0.16f, egg);
        b.Ellipse(0.5f, 0.28f, 0.14f, 0.19f, eggShade);
        b.Ellipse(0.5f, 0.27f, 0.12f, 0.17f, egg);
        b.Ellipse(0.46f, 0.2f, 0.03f, 0.05f, Hex(0xFFFFFF));

        // Goes over the eggs to hide their lower parts; its dark colour stays visible between the
        // boards, from 0.66 to 0.7.
        b.Rounded(0.06f, 0.4f, 0.88f, 0.56f, 0.06f, Hex(0x6E3F1E));
        b.Rect(0.1f, 0.44f, 0.8f, 0.22f, Hex(0xD08F4E));
        b.Rect(0.1f, 0.7f, 0.8f, 0.22f, Hex(0xC27F40));
        b.Rect(0.1f, 0.44f, 0.8f, 0.04f, Hex(0xE6AC6C));
        b.Rect(0.1f, 0.7f, 0.8f, 0.04f, Hex(0xDC9D5C));
        b.Rect(0.06f, 0.4f, 0.1f, 0.56f, Hex(0x8A532A));
        b.Rect(0.84f, 0.4f, 0.1f, 0.56f, Hex(0x8A532A));
    }

    public static void Star(in ArtBox b)
    {
        b.Star(0.5f, 0.55f, 0.5f, Hex(0xD9822B));
        b.Star(0.5f, 0.54f, 0.42f, Hex(0xFFD23F));
        b.Star(0.5f, 0.54f, 0.2f, Hex(0xFFE98A));
    }

    /// <summary>A pen's tier: one gold star per tier reached, side by side and shrunk to fit.</summary>
    public static void Stars(in ArtBox b, int count)
    {
        // Also keeps a zero count out of the division below.
        if (count <= 0)
            return;
        // Four stars in a 120 by 40 box get size 30, step 0.25, centres from 0.125 to 0.875 and
        // radius 0.375 of the shorter side, which is 15.
        float size = MathF.Min(b.Height, b.Width / count);
        float step = size / b.Width;
        float first = 0.5f - step * (count - 1) / 2;
        float radius = 0.5f * size / b.Short;
        for (int i = 0; i < count; i++)
        {
            float x = first + i * step;
            b.Star(x, 0.53f, radius, Hex(0xD9822B));
            b.Star(x, 0.52f, radius * 0.82f, Hex(0xFFD23F));
        }
    }
}
