using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The notice strip at the foot of the screen, above everything else and never in the way of a tap.</summary>
public static class NoticeLayout
{
    public static void Build(Scene scene, GameObject canvas)
    {
        var bar = Layout.Stretch(scene, "NoticeBar", canvas, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(-16, 40));
        Layout.Image(bar, "topbar");
        var text = Layout.Label(Layout.Stretch(scene, "noticeText", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20, 0)),
            "", 22, Color.Hex(0xFFF6E0));
        bar.SetActive(false);
        scene.CreateObject("Notice").AddComponent(new PlayerNotice { bar = bar, text = text });
    }
}
