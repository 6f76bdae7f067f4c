using System.Text;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The game's font drawn into glyphs and packed into one image: the part of loading the font that needs no GL, so it
/// is done on another thread while the window comes up. <see cref="TextPainter"/> turns the image into the texture.
/// </summary>
public sealed unsafe class FontSheet
{
    public const string FontFile = "NotoSansCJKsc-Bold-subset.otf";
    public const string CharactersFile = "characters.txt";
    // Large enough that the biggest labels stay crisp; smaller ones are filtered down.
    public const int BaseSize = 64;
    // As raylib's own loading pads each glyph, so filtering never reaches into its neighbour.
    public const int Padding = 4;
    // The atlas ends in a white square this wide in its bottom right corner, which shapes are drawn from.
    public const int WhiteSquare = 3;

    private FontSheet(string path) => Path = path;

    /// <summary>The font file this sheet was made from, or was to be.</summary>
    public string Path { get; }

    /// <summary>Whether the glyphs were made; when not, text falls back to the built-in font.</summary>
    public bool Loaded => Glyphs != null;

    public GlyphInfo* Glyphs { get; private set; }

    /// <summary>Where each glyph lies in <see cref="Atlas"/>.</summary>
    public Rectangle* Recs { get; private set; }

    public int Count { get; private set; }

    /// <summary>The glyphs' atlas: their opacity alone where <see cref="AlphaTexture"/> can draw it, else raylib's grey and alpha.</summary>
    public Image Atlas { get; private set; }

    /// <summary>Reads the font and its list of characters from the folder and draws the glyphs; safe on any thread.</summary>
    public static FontSheet Load(string fontsFolder)
    {
        var sheet = new FontSheet(System.IO.Path.Combine(fontsFolder, FontFile));
        var charactersPath = System.IO.Path.Combine(fontsFolder, CharactersFile);
        if (!File.Exists(sheet.Path) || !File.Exists(charactersPath))
            return sheet;
        var codepoints = Codepoints(File.ReadAllText(charactersPath, Encoding.UTF8));
        var data = File.ReadAllBytes(sheet.Path);
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return sheet;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
            CropToGlyphs(&atlas, recs, codepoints.Length);
            sheet.Atlas = AlphaTexture.Supported ? AlphaTexture.FromGreyAlpha(atlas) : atlas;
            ForgetGlyphImages(glyphs, codepoints.Length);
            sheet.Glyphs = glyphs;
            sheet.Recs = recs;
            sheet.Count = codepoints.Length;
        }
        return sheet;
    }

    /// <summary>
    /// Cuts off the rows below the glyphs, which the atlas's square size leaves empty (about half of it), and puts the
    /// white square back in the new bottom right corner: the window then has half as much to upload before the first frame.
    /// </summary>
    private static void CropToGlyphs(Image* atlas, Rectangle* recs, int count)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++)
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = (int)MathF.Ceiling(bottom) + Padding + WhiteSquare;
        if (height >= atlas->Height)
            return;
        Raylib.ImageCrop(atlas, new Rectangle(0, 0, atlas->Width, height));
        Raylib.ImageDrawRectangle(atlas, atlas->Width - WhiteSquare, height - WhiteSquare, WhiteSquare, WhiteSquare, Color.White);
    }

    // Each glyph keeps the image it was drawn in, for drawing text into images, which the game never does: text is
    // drawn from the atlas alone.
    private static void ForgetGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    /// <summary>Every distinct character of the list, in order; line breaks only separate groups.</summary>
    public static int[] Codepoints(string characters)
    {
        var seen = new List<int>();
        foreach (var rune in characters.EnumerateRunes())
            if (!Rune.IsControl(rune) && !seen.Contains(rune.Value))
                seen.Add(rune.Value);
        return seen.ToArray();
    }
}
