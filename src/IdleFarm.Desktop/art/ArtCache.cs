using System.Numerics;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Pictures of art drawn once at a given size and tint and then copied: a chicken is one textured quad instead of
/// dozens of shapes. All pictures share one atlas, so a run of them goes out in one draw call. Only art asked for
/// twice at the same size is kept, so art that grows or fades frame by frame (a sparkle) is drawn directly. The
/// pictures hold premultiplied colour, so their soft edges stay right.
/// </summary>
public sealed class ArtCache : IDisposable
{
    // Art may reach a little past its box.
    private const float Pad = 0.1f;
    private const int AtlasSize = 2048;
    private const int MaxSeen = 4096;

    private readonly Dictionary<Key, Rectangle> slots = new();
    private readonly HashSet<Key> seen = new();
    private RenderTexture2D atlas;
    private int shelfX, shelfY, shelfHeight;
    // Pictures drawn one after the other share one switch of the blending, which costs a flush of the batch.
    private bool blending;

    // The tint is packed into one number: the key then hashes and compares without boxing.
    private readonly record struct Key(string Art, int Width, int Height, uint Tint);

    /// <summary>Makes the picture if this art was asked for before at this size; call outside any drawing.</summary>
    public void Warm(string art, ArtRoutine routine, float width, float height, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (key.Width <= 0 || key.Height <= 0 || slots.ContainsKey(key))
            return;
        // A window being resized asks for new sizes every frame; what it saw in passing is soon forgotten.
        if (seen.Count >= MaxSeen)
            seen.Clear();
        if (seen.Add(key))
            return;
        var size = PictureSize(key);
        if (size.X > AtlasSize || size.Y > AtlasSize)
            return;
        if (atlas.Id == 0)
        {
            atlas = ColourTarget.Load(AtlasSize, AtlasSize);
            Empty();
        }
        if (!Place(size, out var slot))
        {
            // A full atlas means sizes keep changing: start over with the pictures asked for from now on.
            Empty();
            Place(size, out slot);
        }
        Raylib.BeginTextureMode(atlas);
        ColourTarget.BeginPremultipliedBlend();
        Rlgl.PushMatrix();
        Rlgl.Translatef(slot.X + slot.Width / 2, slot.Y + slot.Height / 2, 0);
        routine(new ArtBox(key.Width, key.Height, tint));
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        slots.Add(key, slot);
    }

    /// <summary>Copies the kept picture, if there is one, centred on a screen point; false when there is none.</summary>
    public bool TryDraw(string art, Vector2 centre, float width, float height, float degrees, bool mirrorX, bool mirrorY, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (!slots.TryGetValue(key, out var slot))
            return false;
        // The atlas's rows run bottom up, so a picture is read upside down unless the art is to be shown so.
        var source = new Rectangle(slot.X, AtlasSize - slot.Y - slot.Height, mirrorX ? -slot.Width : slot.Width, mirrorY ? slot.Height : -slot.Height);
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
        if (atlas.Id != 0)
            Raylib.UnloadRenderTexture(atlas);
        atlas = default;
        slots.Clear();
        seen.Clear();
    }

    private void Empty()
    {
        slots.Clear();
        shelfX = shelfY = shelfHeight = 0;
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    // Shelves from the top left: a picture goes to the right of the last one, or starts a new shelf below.
    private bool Place(Vector2 size, out Rectangle slot)
    {
        if (shelfX + size.X > AtlasSize)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        slot = new Rectangle(shelfX, shelfY, size.X, size.Y);
        if (shelfY + size.Y > AtlasSize)
            return false;
        shelfX += (int)size.X;
        shelfHeight = Math.Max(shelfHeight, (int)size.Y);
        return true;
    }

    private static Key KeyOf(string art, float width, float height, Color tint) =>
        new(art, (int)MathF.Round(width), (int)MathF.Round(height), (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A));

    private static Vector2 PictureSize(Key key)
    {
        float pad = MathF.Ceiling(Pad * MathF.Max(key.Width, key.Height)) + 2;
        return new Vector2(key.Width + 2 * pad, key.Height + 2 * pad);
    }
}
