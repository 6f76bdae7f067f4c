using System.Numerics;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Pictures of art drawn once at a given size and tint and then copied: a chicken is one textured quad instead of
/// dozens of shapes. The pictures share an atlas of a few pages, so a run of them goes out in few draw calls.
/// Only art asked for twice at the same size is kept, so art that grows or fades frame by frame (a sparkle) is drawn
/// directly, and so is art that keeps growing along one side (a filling bar). The pictures hold premultiplied colour,
/// so their soft edges stay right. The atlas starts just as large as the pictures asked for by then need and grows a
/// small page at a time when later ones no longer fit, since a software renderer keeps every pixel of a texture in
/// memory whatever it holds.
/// </summary>
public sealed class ArtCache : IDisposable
{
    // Art may reach a little past its box, by at most a tenth of the box's side.
    private const float Pad = 0.1f;
    private const int PageWidth = 2048;
    // The first page when no picture was asked for before it is made; a farm's pictures packed as they come take
    // about 370 rows of it in a 540 x 960 view, 290 once every pen is open.
    private const int FirstPageRows = 384;
    // Pictures that come later (the bars filling, a popup, sparkles, a panel's) are few and drawn a few at a time: they
    // go where the first page has room, else on small further pages; one larger than such a page gets a page of its
    // own size.
    private const int LaterPageWidth = 256;
    private const int PageRows = 128;
    // All pages together hold at most a sheet of 2048 x 2048; past that, sizes keep changing and pictures are made anew.
    private const int MaxPixels = PageWidth * 2048;
    private const int MaxSeen = 4096;
    // Art kept at this many lengths of one side at a single length of the other is a bar that fills. A resized window
    // changes both sides of every sprite, so it never counts as one.
    private const int MaxLengthsPerSide = 8;

    private readonly Dictionary<Key, Slot> slots = new();
    private readonly HashSet<Key> seen = new();
    // The pictures the atlas's first page is planned for, until it is made.
    private readonly HashSet<Key> expected = new();
    // How many pictures of an art are kept at one height (the key's side positive) or one width (negative).
    private readonly Dictionary<(string Art, int Side), int> keptBySide = new();
    // Art, by whether its tint is translucent, that lays translucent shapes over each other: blended into a picture
    // and the picture onto the screen, such shapes come out a step off from blended onto the screen one by one.
    private readonly HashSet<(string Art, bool Fading)> layered = new();
    private readonly AtlasPages plan = new(PageWidth, FirstPageRows, LaterPageWidth, PageRows, MaxPixels);
    private readonly List<RenderTexture2D> pages = new();
    // Pictures drawn one after the other share one switch of the blending, which costs a flush of the batch.
    private bool blending;
    // The page pictures are being drawn into, or -1.
    private int making = -1;

    // The tint is packed into one number: the key then hashes and compares without boxing.
    private readonly record struct Key(string Art, int Width, int Height, uint Tint);

    private readonly record struct Slot(Rectangle Area, Texture2D Texture);

    /// <summary>
    /// Makes the picture if this art was asked for before at this size; call outside any drawing. True when it made
    /// one: what was drawn of this art from its shapes until now differs from the picture at the edges.
    /// </summary>
    public bool Warm(string art, ArtRoutine routine, float width, float height, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (key.Width <= 0 || key.Height <= 0 || slots.ContainsKey(key) || layered.Contains((art, tint.A < 255)))
            return false;
        keptBySide.TryGetValue((art, key.Height), out int widths);
        keptBySide.TryGetValue((art, -key.Width), out int heights);
        if (widths >= MaxLengthsPerSide || heights >= MaxLengthsPerSide)
            return false;
        // A window being resized asks for new sizes every frame; what it saw in passing is soon forgotten.
        if (seen.Count >= MaxSeen)
            seen.Clear();
        if (seen.Add(key))
            return false;
        var size = PictureSize(key);
        // Made only now, the atlas is planned for what was asked for so far.
        MakeAtlas();
        bool placed = plan.TryPlace((int)size.X, (int)size.Y, out int page, out int x, out int y, out bool emptied);
        // Past the last page there may be, every picture is made anew as it is asked for.
        if (emptied)
            ForgetAll();
        MatchPages();
        if (!placed)
            return false;
        if (making != page)
        {
            EndMaking();
            Raylib.BeginTextureMode(pages[page]);
            UpperLeftOrigin.Begin(pages[page].Texture.Width, pages[page].Texture.Height);
            ColourTarget.BeginPremultipliedBlend();
            making = page;
        }
        var slot = new Rectangle(x, y, size.X, size.Y);
        Rlgl.PushMatrix();
        Rlgl.Translatef(slot.X + slot.Width / 2, slot.Y + slot.Height / 2, 0);
        ArtBox.TakeTranslucentShapes();
        routine(new ArtBox(key.Width, key.Height, tint));
        Rlgl.PopMatrix();
        // Its slot stays unused until the pictures are forgotten.
        if (ArtBox.TakeTranslucentShapes() > 1)
        {
            layered.Add((art, tint.A < 255));
            return false;
        }
        slots.Add(key, new Slot(slot, pages[page].Texture));
        keptBySide[(art, key.Height)] = widths + 1;
        keptBySide[(art, -key.Width)] = heights + 1;
        return true;
    }

    /// <summary>
    /// Says that a picture of this art at this size and tint is to be made soon; call before the atlas is made, which
    /// then plans its first page for it. Asked for later, it is made and kept as any picture.
    /// </summary>
    public void Expect(string art, float width, float height, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (pages.Count == 0 && key.Width > 0 && key.Height > 0)
            expected.Add(key);
    }

    /// <summary>Whether the atlas is made, so that a picture costs only its own drawing.</summary>
    public bool Ready => pages.Count != 0;

    /// <summary>
    /// Makes the atlas, empty, and the blending pictures are drawn with: on a software renderer that costs several
    /// pictures' time, so it can go in a frame of its own. Its first page is planned for the pictures asked for once by
    /// then and expected. Call outside any drawing.
    /// </summary>
    public void MakeAtlas()
    {
        if (pages.Count != 0)
            return;
        expected.UnionWith(seen);
        var sizes = new List<(int W, int H)>(expected.Count);
        foreach (var key in expected)
        {
            var size = PictureSize(key);
            sizes.Add(((int)size.X, (int)size.Y));
        }
        expected.Clear();
        plan.Start(sizes);
        MatchPages();
        Raylib.BeginTextureMode(pages[0]);
        ColourTarget.BeginPremultipliedBlend();
        // Nothing shows, but the renderer prepares the blending for it.
        Raylib.DrawRectangle(0, 0, 1, 1, new Color(0, 0, 0, 0));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Ends the making of pictures begun by <see cref="Warm"/>; call after warming, before drawing anything else. The
    /// pictures made one after the other are drawn into the atlas in one go, which a software renderer does for much
    /// less than a go each.
    /// </summary>
    public void EndMaking()
    {
        if (making < 0)
            return;
        Raylib.EndBlendMode();
        UpperLeftOrigin.End();
        Raylib.EndTextureMode();
        making = -1;
    }

    /// <summary>
    /// Forgets every picture, when the view changed size and none of them will be asked for again; the first page
    /// stays, empty. Call outside any drawing.
    /// </summary>
    public void Forget()
    {
        if (slots.Count == 0)
            return;
        plan.Empty();
        ForgetAll();
        MatchPages();
    }

    /// <summary>Copies the kept picture, if there is one, centred on a screen point; false when there is none.</summary>
    public bool TryDraw(string art, Vector2 centre, float width, float height, float degrees, bool mirrorX, bool mirrorY, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (!slots.TryGetValue(key, out var kept))
            return false;
        var slot = kept.Area;
        // A page holds its rows from the top, as the window does (see UpperLeftOrigin).
        var source = new Rectangle(slot.X, slot.Y, mirrorX ? -slot.Width : slot.Width, mirrorY ? -slot.Height : slot.Height);
        var dest = new Rectangle(centre.X, centre.Y, slot.Width * width / key.Width, slot.Height * height / key.Height);
        if (!blending)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            blending = true;
        }
        Raylib.DrawTexturePro(kept.Texture, source, dest, new Vector2(dest.Width / 2, dest.Height / 2), -degrees, Color.White);
        return true;
    }

    /// <summary>Back to plain blending after a run of pictures; anything else drawn next needs it.</summary>
    public void EndPictures()
    {
        if (!blending)
            return;
        Raylib.EndBlendMode();
        blending = false;
    }

    public void Dispose()
    {
        EndMaking();
        UnloadPagesFrom(0);
        slots.Clear();
        seen.Clear();
        expected.Clear();
        keptBySide.Clear();
    }

    // Every picture is gone: the pages the plan let go are let go, and the first one is cleared.
    private void ForgetAll()
    {
        EndMaking();
        slots.Clear();
        keptBySide.Clear();
        UnloadPagesFrom(plan.Pages.Count);
        if (pages.Count > 0)
            Clear(pages[0]);
    }

    private void UnloadPagesFrom(int first)
    {
        for (int i = first; i < pages.Count; i++)
        {
            var page = pages[i];
            ColourTarget.Unload(ref page);
        }
        if (first < pages.Count)
            pages.RemoveRange(first, pages.Count - first);
    }

    // A texture for each page the plan added.
    private void MatchPages()
    {
        while (pages.Count < plan.Pages.Count)
        {
            EndMaking();
            var (width, rows) = plan.Pages[pages.Count];
            var page = ColourTarget.Load(width, rows);
            Clear(page);
            pages.Add(page);
        }
    }

    private static void Clear(RenderTexture2D page)
    {
        Raylib.BeginTextureMode(page);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    private static Key KeyOf(string art, float width, float height, Color tint) =>
        new(art, (int)MathF.Round(width), (int)MathF.Round(height), (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A));

    private static Vector2 PictureSize(Key key) =>
        new(key.Width + 2 * (MathF.Ceiling(Pad * key.Width) + 2), key.Height + 2 * (MathF.Ceiling(Pad * key.Height) + 2));
}
