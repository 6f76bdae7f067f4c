using IdleFarm.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace IdleFarm.Desktop;

/// <summary>The colours around and under the farm: bands in the farm's colours fill the window around the view.</summary>
public static class ViewBands
{
    /// <summary>What shows where nothing of the farm is drawn inside the view.</summary>
    public static readonly Color Backdrop = new(108, 178, 66, 255);

    private static readonly Color SkyBand = new(79, 179, 240, 255);
    private static readonly Color RoadBand = new(92, 96, 102, 255);
    private static readonly Color GrassBand = new(94, 158, 52, 255);

    /// <summary>Whether the view fills the whole window, leaving no room for bands.</summary>
    public static bool Bandless(Rect window) =>
        window.X <= 0 && window.Y <= 0 && window.X + window.Width >= Raylib.GetRenderWidth() && window.Y + window.Height >= Raylib.GetRenderHeight();

    /// <summary>Fills the window around the view: sky above it, road below it, grass beside it.</summary>
    public static void Draw(Rect window)
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Raylib.ClearBackground(GrassBand);
        int top = (int)window.Y;
        int bottom = (int)(window.Y + window.Height);
        if (top > 0)
            Raylib.DrawRectangle(0, 0, width, top, SkyBand);
        if (bottom < height)
            Raylib.DrawRectangle(0, bottom, width, height - bottom, RoadBand);
    }
}
