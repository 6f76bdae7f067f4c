using IdleFarm.Desktop;
using Raylib_cs;

namespace IdleFarm.Tests;

public class FontSheetTests
{
    [Fact]
    public void TheAtlasKeepsTheGlyphsOpacityAndAnOpaqueCornerForShapes()
    {
        var sheet = FontSheet.Load(Path.Combine(AppContext.BaseDirectory, "fonts"));
        Assert.True(sheet.Loaded);
        var atlas = sheet.Atlas;
        try
        {
            Assert.Equal(AlphaTexture.Supported ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha, atlas.Format);
            // Shapes are drawn from the middle of the white square in the bottom right corner.
            Assert.Equal(255, Opacity(atlas, atlas.Width - 2, atlas.Height - 2));
            // The glyphs' edges are soft: the opacity, not the white, is what was kept.
            var levels = new HashSet<int>();
            for (int y = 0; y < atlas.Height; y += 3)
                for (int x = 0; x < atlas.Width; x += 3)
                    levels.Add(Opacity(atlas, x, y));
            Assert.Contains(0, levels);
            Assert.True(levels.Count > 100, $"{levels.Count} levels of opacity");
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    // A one-channel atlas reads back as grey, which is the opacity it is drawn with.
    private static int Opacity(Image atlas, int x, int y)
    {
        var c = Raylib.GetImageColor(atlas, x, y);
        return atlas.Format == PixelFormat.UncompressedGrayscale ? c.R : c.A;
    }
}
