using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The farm, laid out for a portrait 540×960 window: a camera showing 9 × 16 world units, the field with pen 0,
/// the barn, the road along the bottom with the truck, and the interface (top bar, stock readout).
/// </summary>
public static class FarmScene
{
    public const float RoadY = -5.95f;
    private static readonly Color Cream = Color.Hex(0xFFF6E0);
    private static readonly Color Gold = Color.Hex(0xFFD54A);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 8 });

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var scaler = canvas.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(540, 960) });

        // The seed must be written before the stock component sums the pens, so this object comes first.
        scene.CreateObject("Fence").AddComponent(new FenceScript
        {
            canvasScaler = scaler,
            scaleMode = ScaleMode.ScaleWithScreenSize,
            matchValue = 0.5f,
        });

        BuildField(scene);
        var hud = BuildInterface(scene, canvas);

        var stock = scene.CreateObject("Stock");
        var shipment = stock.AddComponent(new Shipment { capacityUI = hud.Stock });

        scene.CreateObject("Wallet").AddComponent(new Money { moneyUI = hud.Money, globalBonusUI = hud.GlobalBonus });
        BuildRoad(scene, shipment);
        scene.CreateObject("Save").AddComponent(new Clean());
    }

    private static void BuildField(Scene scene)
    {
        Layout.Sprite(scene, "Sky", null, "sky", new Vector2(0, 4), new Vector2(9.4f, 8.4f), -100, isStatic: true);
        Layout.Sprite(scene, "Hill", null, "hill", new Vector2(-1.6f, 2.1f), new Vector2(8.5f, 2.6f), -95, isStatic: true);
        Layout.Sprite(scene, "Grass", null, "grass", new Vector2(0, -3.2f), new Vector2(9.4f, 10.2f), -90, isStatic: true);
        Layout.Sprite(scene, "Barn", null, "barn", new Vector2(2.45f, 3.75f), new Vector2(3f, 2.8f), -50, isStatic: true);

        var pen = Layout.Marker(scene, "Pen0", null, new Vector2(-0.5f, 0.1f));
        Layout.Sprite(scene, "Floor", pen, "pen", Vector2.Zero, new Vector2(7.4f, 3.2f), -40, isStatic: true);
        Layout.Sprite(scene, "FenceBack", pen, "fence", new Vector2(0, 1.6f), new Vector2(7.8f, 0.7f), -35, isStatic: true);
        Layout.Sprite(scene, "Chicken", pen, "chicken", new Vector2(-0.6f, 0.1f), new Vector2(1f, 1f), -20, isStatic: true);
        Layout.Sprite(scene, "FenceFront", pen, "fence", new Vector2(0, -1.55f), new Vector2(7.8f, 0.7f), -10, isStatic: true);
    }

    private static void BuildRoad(Scene scene, Shipment shipment)
    {
        Layout.Sprite(scene, "Road", null, "road", new Vector2(0, -6.35f), new Vector2(9.4f, 1.7f), -20, isStatic: true);
        var start = Layout.Marker(scene, "initialTransform", null, new Vector2(-5.6f, RoadY));
        var end = Layout.Marker(scene, "topRightCorner", null, new Vector2(5.6f, RoadY));

        var anchor = Layout.Marker(scene, "PopupAnchor", null, new Vector2(3.1f, -4.35f));
        var template = Layout.Sprite(scene, "popupTemplate", anchor, "popup", Vector2.Zero, new Vector2(1.9f, 0.85f), 30);
        template.AddComponent(new FloatUp());
        Layout.WorldLabel(scene, "Plus", template, new Vector2(-0.05f, 0.04f), "+", 0.55f, Color.Hex(0x2E7D32), 31).Align = TextAlign.Right;
        var collect = Layout.WorldLabel(scene, "collect", template, new Vector2(-0.05f, 0.04f), "0", 0.55f, Color.Hex(0x2E7D32), 31);
        collect.Align = TextAlign.Left;
        template.SetActive(false);

        var truck = Layout.Sprite(scene, "Truck", null, "truck", new Vector2(-5.6f, RoadY), new Vector2(2.3f, 1.25f), 10);
        var rear = Layout.Sprite(scene, "RearWheel", truck, "wheel", new Vector2(-0.62f, -0.55f), new Vector2(0.52f, 0.52f), 11);
        var front = Layout.Sprite(scene, "FrontWheel", truck, "wheel", new Vector2(0.66f, -0.55f), new Vector2(0.52f, 0.52f), 11);
        truck.AddComponent(new CarScript
        {
            shipment = shipment,
            topRightCorner = end,
            rearWheel = rear,
            frontWheel = front,
            parentTransform = anchor,
            popupTemplate = template,
            collect = collect,
            initialTransform = start,
        });
    }

    private static Hud BuildInterface(Scene scene, GameObject canvas)
    {
        var bar = Layout.Stretch(scene, "TopBar", canvas, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 84));
        Layout.Image(bar, "topbar", blocksPointer: true);
        Layout.Image(Layout.Element(scene, "CoinIcon", bar, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(52, 52)), "coin");
        var money = Layout.Label(Layout.Element(scene, "moneyUI", bar, new Vector2(0, 0.5f), new Vector2(78, 0), new Vector2(250, 60)),
            "10", 42, Cream, TextAlign.Left);
        Layout.Image(Layout.Element(scene, "BonusIcon", bar, new Vector2(1, 0.5f), new Vector2(-132, 0), new Vector2(44, 44)), "star");
        var bonus = Layout.Label(Layout.Element(scene, "globalBonusUI", bar, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(110, 60)),
            "+0%", 34, Gold, TextAlign.Right);
        bonus.GameObject.Tag = "globalBonus";

        var stockBox = Layout.Element(scene, "StockReadout", canvas, new Vector2(1, 1), new Vector2(-22, -96), new Vector2(190, 58));
        Layout.Image(stockBox, "topbar");
        Layout.Image(Layout.Element(scene, "CrateIcon", stockBox, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(44, 44)), "crate");
        var stock = Layout.Label(Layout.Element(scene, "capacityUI", stockBox, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(120, 50)),
            "0", 36, Cream, TextAlign.Left);
        return new Hud(money, bonus, stock);
    }

    private sealed record Hud(TextLabel Money, TextLabel GlobalBonus, TextLabel Stock);
}
