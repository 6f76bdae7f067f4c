/*
 * Holds a colour as four bytes; Hex splits red, green and blue from 0xRRGGBB, so 0xFF8000 gives
 * (255, 128, 0), opaque.
 */
namespace IdleFarm.Engine;

public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);

    public static Color Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Color WithAlpha(byte alpha) => this with { A = alpha };
}
