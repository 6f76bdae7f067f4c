/*
 * Alignment carried by a TextLabel, which starts at Center, not Left.
 */
namespace IdleFarm.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
