using System.Numerics;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// Pictures of art drawn once at a given size and tint and then copied: a chicken is one textured quad instead of
/// dozens of shapes. Only art asked for twice at the same size is kept, so art that grows or fades frame by frame
/// (a sparkle) is drawn directly. The pictures hold premultiplied colour, so their soft edges stay right.
/// </summary>
public sealed class ArtCache : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    // Art may reach a little past its box; past this many pictures, sizes are changing and the cache starts over.
    private const float Pad = 0.1f;
    private const int MaxPictures = 512;

    private readonly Dictionary<Key, RenderTexture2D> pictures = new();
    private readonly HashSet<Key> seen = new();

    // The tint is packed into one number: the key then hashes and compares without boxing.
    private readonly record struct Key(string Art, int Width, int Height, uint Tint);

    /// <summary>Makes the picture if this art was asked for before at this size; call outside any drawing.</summary>
    public void Warm(string art, ArtRoutine routine, float width, float height, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (key.Width <= 0 || key.Height <= 0 || pictures.ContainsKey(key) || seen.Add(key))
            return;
        if (pictures.Count >= MaxPictures)
            Clear();
        var size = PictureSize(key);
        var target = Raylib.LoadRenderTexture((int)size.X, (int)size.Y);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(size.X / 2, size.Y / 2, 0);
        routine(new ArtBox(key.Width, key.Height, tint));
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        pictures.Add(key, target);
    }

    /// <summary>Copies the kept picture, if there is one, centred on a screen point; false when there is none.</summary>
    public bool TryDraw(string art, Vector2 centre, float width, float height, float degrees, bool mirrorX, bool mirrorY, Color tint)
    {
        var key = KeyOf(art, width, height, tint);
        if (!pictures.TryGetValue(key, out var picture))
            return false;
        var size = PictureSize(key);
        // The picture's rows run bottom up, so it is read upside down unless the art is to be shown so.
        var source = new Rectangle(0, 0, mirrorX ? -size.X : size.X, mirrorY ? size.Y : -size.Y);
        var scale = new Vector2(width / key.Width, height / key.Height);
        var dest = new Rectangle(centre.X, centre.Y, size.X * scale.X, size.Y * scale.Y);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(picture.Texture, source, dest, new Vector2(dest.Width / 2, dest.Height / 2), -degrees, Color.White);
        Raylib.EndBlendMode();
        return true;
    }

    public void Dispose() => Clear();

    private void Clear()
    {
        foreach (var picture in pictures.Values)
            Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
        seen.Clear();
    }

    private static Key KeyOf(string art, float width, float height, Color tint) =>
        new(art, (int)MathF.Round(width), (int)MathF.Round(height), (uint)(tint.R << 24 | tint.G << 16 | tint.B << 8 | tint.A));

    private static Vector2 PictureSize(Key key)
    {
        float pad = MathF.Ceiling(Pad * MathF.Max(key.Width, key.Height)) + 2;
        return new Vector2(key.Width + 2 * pad, key.Height + 2 * pad);
    }
}
