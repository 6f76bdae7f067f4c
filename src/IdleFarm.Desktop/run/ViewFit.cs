using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>Where the farm's 9:16 view sits in a window of any size: as large as fits, centred, in whole pixels.</summary>
public static class ViewFit
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Rect Fit(int windowWidth, int windowHeight)
    {
        int width = windowWidth;
        int height = (int)Math.Round((double)windowWidth * AspectHeight / AspectWidth);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)Math.Round((double)windowHeight * AspectWidth / AspectHeight);
        }
        width = Math.Max(1, Math.Min(width, windowWidth));
        height = Math.Max(1, Math.Min(height, windowHeight));
        return new Rect((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
