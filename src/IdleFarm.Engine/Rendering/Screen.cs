namespace IdleFarm.Engine;

/// <summary>Size of the window's drawing area in pixels, kept current by the host.</summary>
public sealed class Screen
{
    private int width = 540;
    private int height = 960;

    public int Width
    {
        get => width;
        set
        {
            if (value != width)
                (width, Version) = (value, Version + 1);
        }
    }

    public int Height
    {
        get => height;
        set
        {
            if (value != height)
                (height, Version) = (value, Version + 1);
        }
    }

    /// <summary>Moves on whenever the width or height changes, so what is worked out from the size can be kept until then.</summary>
    internal int Version { get; private set; }

    public float Dpi { get; set; } = 96;

    /// <summary>How many frames the host has shown so far: fewer than the frames played when the window rests, none headless.</summary>
    public int FramesShown { get; set; }
}
