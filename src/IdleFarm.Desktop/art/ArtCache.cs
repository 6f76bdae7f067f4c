using System.Numerics;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Pictures of art drawn once at a given size and tint and then copied: a chicken is one textured quad instead of
/// dozens of shapes. All pictures share one atlas, so a run of them goes out in one draw call. Only art asked for
/// twice at the same size is kept, so art that grows or fades frame by frame (a sparkle) is drawn directly, and so is
/// art that keeps growing along one side (a filling bar). The pictures hold premultiplied colour, so their soft edges stay
/// right. The atlas starts as large as a farm's pictures need and grows only when they no longer fit.
/// </summary>
public sealed class ArtCache : IDisposable
{
    // Art may reach a little past its box, by at most a tenth of the box's side.
    private const float Pad = 0.1f;
    private const int AtlasWidth = 2048;
    // A farm's pictures take about a third of the first height; each growth doubles it.
    private const int FirstAtlasHeight = 512;
    private const int MaxAtlasHeight = 2048;
    private const int MaxSeen = 4096;
    // Art kept at this many lengths of one side at a single length of the other is a bar that fills. A resized window
    // changes both sides of every sprite, so it never counts as one.
    private const int MaxLengthsPerSide = 8;

    private readonly Dictionary<Key, Rectangle> slots = new();
    private readonly HashSet<Key> seen = new();
    // How many pictures of an art are kept at one height (the key's side positive) or one width (negative).
    private readonly Dictionary<(string Art, int Side), int> keptBySide = new();
    private readonly Skyline sheet = new();
    private RenderTexture2D atlas;
    // Pictures drawn one after the other share one switch of the blending, which costs a flush of the batch.
    private bool blending;
    // Pictures are being drawn into the atlas.
    private bool making;

    // The tint is packed into one number: the key then hashes and compares without boxing.
    private readonly record struct Key(string Art, int Width, int Height, uint Tint);

    /// <summary>
    /// Makes the picture if this art was asked for before at this size; call outside any drawing. True when it made
    /// one: what was drawn of this art from its shapes until now differs from the picture at the edges.
    /// </summary>
    public bool Warm(string art, ArtRoutine routine, float width, float height, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (key.Width <= 0 || key.Height <= 0 || slots.ContainsKey(key))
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
        if (size.X > AtlasWidth || size.Y > MaxAtlasHeight)
            return false;
        if (atlas.Id == 0)
            Load(FirstAtlasHeight);
        if (!Place(size, out var slot))
        {
            // The pictures asked for from now on are made anew as they are asked for: in a larger atlas while it
            // may grow, and after that in the same one (a full atlas at its largest means sizes keep changing).
            if (atlas.Texture.Height < MaxAtlasHeight)
                Load(atlas.Texture.Height * 2);
            else
                Empty();
            if (!Place(size, out slot))
                return false;
        }
        if (!making)
        {
            Raylib.BeginTextureMode(atlas);
            ColourTarget.BeginPremultipliedBlend();
            making = true;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(slot.X + slot.Width / 2, slot.Y + slot.Height / 2, 0);
        routine(new ArtBox(key.Width, key.Height, tint));
        Rlgl.PopMatrix();
        slots.Add(key, slot);
        keptBySide[(art, key.Height)] = widths + 1;
        keptBySide[(art, -key.Width)] = heights + 1;
        return true;
    }

    /// <summary>Whether the atlas is made, so that a picture costs only its own drawing.</summary>
    public bool Ready => atlas.Id != 0;

    /// <summary>
    /// Makes the atlas, empty, and the blending pictures are drawn with: on a software renderer that costs several
    /// pictures' time, so it can go in a frame of its own. Call outside any drawing.
    /// </summary>
    public void MakeAtlas()
    {
        if (atlas.Id != 0)
            return;
        Load(FirstAtlasHeight);
        Raylib.BeginTextureMode(atlas);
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
        if (!making)
            return;
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        making = false;
    }

    /// <summary>Copies the kept picture, if there is one, centred on a screen point; false when there is none.</summary>
    public bool TryDraw(string art, Vector2 centre, float width, float height, float degrees, bool mirrorX, bool mirrorY, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (!slots.TryGetValue(key, out var slot))
            return false;
        // The atlas's rows run bottom up, so a picture is read upside down unless the art is to be shown so.
        var source = new Rectangle(slot.X, atlas.Texture.Height - slot.Y - slot.Height, mirrorX ? -slot.Width : slot.Width, mirrorY ? slot.Height : -slot.Height);
        var dest = new Rectangle(centre.X, centre.Y, slot.Width * width / key.Width, slot.Height * height / key.Height);
        if (!blending)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            blending = true;
        }
        Raylib.DrawTexturePro(atlas.Texture, source, dest, new Vector2(dest.Width / 2, dest.Height / 2), -degrees, Color.White);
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
        ColourTarget.Unload(ref atlas);
        slots.Clear();
        seen.Clear();
        keptBySide.Clear();
    }

    private void Load(int height)
    {
        EndMaking();
        ColourTarget.Unload(ref atlas);
        atlas = ColourTarget.Load(AtlasWidth, height);
        Empty();
    }

    private void Empty()
    {
        EndMaking();
        slots.Clear();
        keptBySide.Clear();
        sheet.Reset(atlas.Texture.Width, atlas.Texture.Height);
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    private bool Place(Vector2 size, out Rectangle slot)
    {
        bool placed = sheet.TryPlace((int)size.X, (int)size.Y, out int x, out int y);
        slot = new Rectangle(x, y, size.X, size.Y);
        return placed;
    }

    private static Key KeyOf(string art, float width, float height, Color tint) =>
        new(art, (int)MathF.Round(width), (int)MathF.Round(height), (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A));

    private static Vector2 PictureSize(Key key) =>
        new(key.Width + 2 * (MathF.Ceiling(Pad * key.Width) + 2), key.Height + 2 * (MathF.Ceiling(Pad * key.Height) + 2));
}
