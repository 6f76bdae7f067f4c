using System.Runtime.CompilerServices;

namespace IdleFarm.Engine;

/// <summary>Root of an interface tree drawn over the world; its layout units follow its scaler.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    // The scaler, looked up again only once a component has come or gone, and the scale last worked out from it and
    // the screen: every layout asks for the scale.
    private CanvasScaler? scaler;
    private int scalerVersion = -1;
    private float scale;
    private int scaleSettings;
    private (int Width, int Height) scaleScreen;
    private float scaleDpi;

    public float Scale
    {
        // In line in every layout, so that a scale already known costs a few comparisons.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var screen = Scene.Screen;
            if (scalerVersion == Scene.StructureVersion && scaleSettings == (scaler?.SettingsVersion ?? 0)
                && scaleScreen == (screen.Width, screen.Height) && SameBits.Of(scaleDpi, screen.Dpi))
                return scale;
            return WorkOutScale(screen);
        }
    }

    private float WorkOutScale(Screen screen)
    {
        if (scalerVersion != Scene.StructureVersion)
        {
            scaler = GetComponent<CanvasScaler>();
            scalerVersion = Scene.StructureVersion;
        }
        scale = scaler?.ComputeScale(screen) ?? 1;
        (scaleSettings, scaleScreen, scaleDpi) = (scaler?.SettingsVersion ?? 0, (screen.Width, screen.Height), screen.Dpi);
        return scale;
    }

    /// <summary>The whole screen, in layout units with the origin at the bottom left.</summary>
    public Rect LayoutRect
    {
        get
        {
            float s = Scale;
            return new Rect(0, 0, Scene.Screen.Width / s, LayoutHeight(s));
        }
    }

    private float LayoutHeight(float scale) => Scene.Screen.Height / scale;
}
