using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// Everything that decides how a drawable looks on screen this frame. Two equal looks draw the same pixels,
/// so a drawable whose look has not changed needs no redrawing.
/// </summary>
public readonly record struct Look(
    string? Art,
    Vector2 Centre,
    Vector2 Size,
    float Degrees,
    bool MirrorX,
    bool MirrorY,
    Color Tint,
    string? Text,
    float TextSize,
    Color TextColor,
    TextAlign Align,
    Rect? Clip);
