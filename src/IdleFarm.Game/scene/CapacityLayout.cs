/*
 * Builds the barn's upgrade badge and the hidden panel behind it, and wires both to one
 * UpgradeCapacity component. Badge comes first, because the image it returns goes into Build as
 * badgeLook; the component then holds the badge's image beside the panel's own buy image. Build
 * lays out the card, hands its labels to the component, binds the buttons and hides the panel
 * last.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The stock capacity upgrade: its badge on the barn and the panel that the badge and the stock readout open,
/// a card over a dimmed farm with the level, speed, capacity and price, the buy control and a close control.
/// </summary>
public static class CapacityLayout
{
    private static readonly Color Ink = Color.Hex(0x4E342E);
    private static readonly Color Green = Color.Hex(0x2E7D32);

    /// <summary>The badge on the barn, which shows the buy control's look; made before any panel so panels cover it.</summary>
    public static (GameObject Badge, UIImage Look) Badge(Scene scene, GameObject canvas, Vector2 at)
    {
        // The badge is a canvas element that takes this world marker as its target, so moving the
        // badge means moving the marker.
        var anchor = Layout.Marker(scene, "BarnBadgeAnchor", null, at);
        var badge = scene.CreateObject("BarnUpgrade", canvas);
        badge.AddComponent(new UIRect { WorldTarget = anchor.Transform, SizeDelta = new Vector2(128, 44) });
        var look = Layout.Image(badge, "buy-off");
        Layout.Label(badge, "Upgrade", 24, Color.White);
        return (badge, look);
    }

    public static UpgradeCapacity Build(Scene scene, GameObject canvas, UIImage badgeLook, TextLabel tripLine, params GameObject[] openers)
    {
        var (root, card) = PanelLayout.DimmedCard(scene, canvas, "CapacityPanel", new Vector2(460, 560));
        PanelLayout.Text(scene, card, "title", new Vector2(0, 230), new Vector2(300, 60), "Barn", 44, Ink);
        var level = PanelLayout.Text(scene, card, "level", new Vector2(0, 170), new Vector2(300, 50), "", 32, Green);

        // Row order matters: the component below takes its labels by index, 0 speed, 1 capacity, 2
        // per trip. Rows stand 70 apart.
        var rows = new (string Caption, float Y)[] { ("Speed", 95), ("Capacity", 25), ("Per trip", -45) };
        var values = new TextLabel[rows.Length];
        var adds = new TextLabel[rows.Length];
        for (int i = 0; i < rows.Length; i++)
            (values[i], adds[i]) = PanelLayout.Row(scene, card, rows[i].Caption, rows[i].Y);
        // Fits between the last row at -45 and the price at -125.
        var tripLimit = PanelLayout.Text(scene, card, "tripLimit", new Vector2(0, -84), new Vector2(420, 24), "", 20, Ink);
        var price = PanelLayout.Price(scene, card, -125);

        var buy = Layout.Element(scene, "button", card, new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(240, 76));
        var buyLook = Layout.Image(buy, "buy-off");
        Layout.Label(buy, "Upgrade", 36, Color.White);
        // Offsets run from the card's centre: 196 + 30 = 226 and 246 + 30 = 276, which is 4 inside
        // the card's half size of 230 by 280.
        var close = Layout.Element(scene, "close", card, new Vector2(0.5f, 0.5f), new Vector2(196, 246), new Vector2(60, 60));
        Layout.Image(close, "close");

        // Sits on its own object, not under root, so hiding the panel leaves the component's
        // object active.
        var upgrade = scene.CreateObject("UpgradeCapacity").AddComponent(new UpgradeCapacity
        {
            upgradeCapacity = root,
            buttonImage = buyLook,
            buttonImageFactory = badgeLook,
            imageList = PanelLayout.BuyLooks,
            levelUI = level,
            speedUI = values[0],
            capacityCurrentValueUI = values[1],
            capacityAddValueUI = adds[1],
            profitCurrentValueUI = values[2],
            profitAddValueUI = adds[2],
            priceUI = price,
        });
        buy.AddComponent(new Button()).Bind(upgrade.Pay);
        var closeButton = close.AddComponent(new Button());
        closeButton.Bind(upgrade.Close);
        card.AddComponent(new Panel { CloseControl = closeButton });
        foreach (var opener in openers)
            opener.AddComponent(new Button()).Bind(upgrade.Open);
        // Feeds two labels, the caller's tripLine outside the card and tripLimit on it.
        upgrade.GameObject.AddComponent(new TripLimit { sign = tripLine, panel = tripLimit });
        root.SetActive(false);
        return upgrade;
    }
}
