using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The factory button under the top bar, with its affordable, unaffordable and maximum looks. The factory upgrade
/// itself is not open yet: a "soon" badge on the button says so, pressing it shows a note saying so, and nothing is
/// charged or raised.
/// </summary>
public static class FactoryLayout
{
    public const string NotOpenYet = "The factory upgrade is not open yet";

    public static UpgradeFactory Build(Scene scene, GameObject canvas)
    {
        var topLeft = new Vector2(0, 1);
        var button = Layout.Element(scene, "FactoryButton", canvas, topLeft, new Vector2(16, -100), new Vector2(150, 50));
        var look = Layout.Image(button, "buy-off");
        Layout.Label(button, "Factory", 26, Color.White);
        // The green look only says the wallet could pay; the badge keeps it from reading as an upgrade on offer.
        var soon = Layout.Element(scene, "soon", button, Vector2.One, new Vector2(10, 12), new Vector2(56, 26));
        Layout.Image(soon, "tierup");
        Layout.Label(soon, "soon", 18, Color.White);
        var max = Layout.Element(scene, "FactoryMax", canvas, topLeft, new Vector2(16, -100), new Vector2(150, 50));
        Layout.Image(max, "max");
        Layout.Label(max, "MAX", 26, Color.White);
        max.SetActive(false);

        var note = Layout.Element(scene, "FactoryNote", canvas, topLeft, new Vector2(16, -158), new Vector2(330, 44));
        Layout.Image(note, "topbar");
        Layout.Label(note, NotOpenYet, 20, Color.Hex(0xFFF6E0));
        note.SetActive(false);
        var noteTimer = button.AddComponent(new TimedNote { note = note });
        button.AddComponent(new Button()).Bind(noteTimer.Show);

        return scene.CreateObject("UpgradeFactory").AddComponent(new UpgradeFactory
        {
            buttonImage = look,
            button = button,
            max = max,
            imageList = PanelLayout.BuyLooks,
        });
    }
}
