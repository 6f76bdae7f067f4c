using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The frame-rate readout in the bottom left corner, with the frames the window showed beside it, hidden until F3 shows it.</summary>
public static class FrameRateLayout
{
    public static void Build(Scene scene, GameObject canvas, ShowHide showHide)
    {
        var cream = Color.Hex(0xFFF6E0);
        var box = Layout.Element(scene, "FrameRate", canvas, Vector2.Zero, new Vector2(8, 8), new Vector2(130, 36));
        Layout.Image(box, "topbar");
        var label = Layout.Label(box, "FPS: ", 24, cream);
        var shown = Layout.Element(scene, "FramesShown", box, Vector2.Zero, new Vector2(136, 0), new Vector2(150, 36));
        Layout.Image(shown, "topbar");
        var drawn = Layout.Label(shown, "drawn: ", 24, cream);
        box.SetActive(false);
        // The readout keeps measuring while hidden, so it lives on an object of its own.
        var meter = scene.CreateObject("FrameRateMeter");
        meter.AddComponent(new MobileUtilsScript { rateLabel = label, drawnLabel = drawn });
        meter.AddComponent(new KeyToggle { key = Key.F3, target = box, showHide = showHide });
    }
}
