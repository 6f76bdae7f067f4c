using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>Decides how many screen pixels one unit of the interface layout takes.</summary>
public sealed class CanvasScaler : Component
{
    private ScaleMode scaleMode = ScaleMode.ConstantPixelSize;
    private Vector2 referenceResolution = new(800, 600);
    private float matchWidthOrHeight;
    private float scaleFactor = 1;

    public ScaleMode ScaleMode { get => scaleMode; set => Changed(ref scaleMode, value); }
    public Vector2 ReferenceResolution { get => referenceResolution; set => Changed(ref referenceResolution, value); }

    /// <summary>0 matches the reference width, 1 the reference height, values between blend them.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set => Changed(ref matchWidthOrHeight, value); }

    /// <summary>The factor used by the constant pixel size mode.</summary>
    public float ScaleFactor { get => scaleFactor; set => Changed(ref scaleFactor, value); }

    /// <summary>Moves on whenever a setting is set, so that a canvas can keep the scale worked out from them.</summary>
    internal int SettingsVersion { get; private set; }

    public float ComputeScale(Screen screen) => ScaleMode switch
    {
        ScaleMode.ScaleWithScreenSize => MathF.Pow(2, float.Lerp(
            MathF.Log2(screen.Width / ReferenceResolution.X),
            MathF.Log2(screen.Height / ReferenceResolution.Y),
            Math.Clamp(MatchWidthOrHeight, 0, 1))),
        ScaleMode.ConstantPhysicalSize => screen.Dpi / 96f,
        _ => ScaleFactor,
    };

    private void Changed<T>(ref T field, T value)
    {
        field = value;
        SettingsVersion++;
    }
}
