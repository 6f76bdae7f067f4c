using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The frame-rate readout in the bottom left corner, hidden until F3 shows it.</summary>
public static class FrameRateLayout
{
    public static void Build(Scene scene, GameObject canvas, ShowHide showHide)
    {
        var box = Layout.Element(scene, "FrameRate", canvas, Vector2.Zero, new Vector2(8, 8), new Vector2(130, 36));
        Layout.Image(box, "topbar");
        var label = Layout.Label(box, "FPS: ", 24, Color.Hex(0xFFF6E0));
        box.SetActive(false);
        // The readout keeps measuring while hidden, so it lives on an object of its own.
        var meter = scene.CreateObject("FrameRateMeter");
        meter.AddComponent(new MobileUtilsScript { rateLabel = label });
        meter.AddComponent(new KeyToggle { key = Key.F3, target = box, showHide = showHide });
    }
}
