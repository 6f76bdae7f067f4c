namespace IdleFarm.Engine;

/// <summary>Size of the window's drawing area in pixels, kept current by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Dpi { get; set; } = 96;

    /// <summary>How many frames the host has shown so far: fewer than the frames played when the window rests, none headless.</summary>
    public int FramesShown { get; set; }
}
