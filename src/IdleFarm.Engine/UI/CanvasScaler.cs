using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>Decides how many screen pixels one unit of the interface layout takes.</summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode ScaleMode { get; set; } = ScaleMode.ConstantPixelSize;
    public Vector2 ReferenceResolution { get; set; } = new(800, 600);

    /// <summary>0 matches the reference width, 1 the reference height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor used by the constant pixel size mode.</summary>
    public float ScaleFactor { get; set; } = 1;

    public float ComputeScale(Screen screen) => ScaleMode switch
    {
        ScaleMode.ScaleWithScreenSize => MathF.Pow(2, float.Lerp(
            MathF.Log2(screen.Width / ReferenceResolution.X),
            MathF.Log2(screen.Height / ReferenceResolution.Y),
            Math.Clamp(MatchWidthOrHeight, 0, 1))),
        ScaleMode.ConstantPhysicalSize => screen.Dpi / 96f,
        _ => ScaleFactor,
    };
}
