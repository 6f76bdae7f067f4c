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

    // The last screen-size scale and what it was computed from: layouts ask for it many times a frame.
    private (int Width, int Height, Vector2 Reference, float Match, float Scale)? lastBySize;

    public float ComputeScale(Screen screen)
    {
        switch (ScaleMode)
        {
            case ScaleMode.ScaleWithScreenSize:
                if (lastBySize is { } last && last.Width == screen.Width && last.Height == screen.Height
                    && last.Reference == ReferenceResolution && last.Match.Equals(MatchWidthOrHeight))
                    return last.Scale;
                float scale = MathF.Pow(2, float.Lerp(
                    MathF.Log2(screen.Width / ReferenceResolution.X),
                    MathF.Log2(screen.Height / ReferenceResolution.Y),
                    Math.Clamp(MatchWidthOrHeight, 0, 1)));
                lastBySize = (screen.Width, screen.Height, ReferenceResolution, MatchWidthOrHeight, scale);
                return scale;
            case ScaleMode.ConstantPhysicalSize:
                return screen.Dpi / 96f;
            default:
                return ScaleFactor;
        }
    }
}
