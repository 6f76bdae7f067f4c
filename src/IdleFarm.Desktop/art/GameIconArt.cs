using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>The game's icon: a hen standing on a gold coin, plain shapes that still read at 32 pixels.</summary>
public static class GameIconArt
{
    // The hen's share of the coin, and how far below its middle she stands, as fractions of the box.
    private const float HenSize = 0.72f;
    private const float HenDrop = 0.02f;

    public static void Icon(in ArtBox b)
    {
        IconArt.Coin(b);
        Rlgl.PushMatrix();
        Rlgl.Translatef(0, HenDrop * b.Height, 0);
        ChickenArt.Chicken(new ArtBox(b.Width * HenSize, b.Height * HenSize, Color.White));
        Rlgl.PopMatrix();
    }
}
