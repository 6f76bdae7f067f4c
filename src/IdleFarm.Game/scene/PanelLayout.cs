using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The pen upgrade panel: a card over a dimmed farm, with its readouts and its four controls.</summary>
public static class PanelLayout
{
    public static readonly Sprite[] BuyLooks = { new("buy-on"), new("buy-off") };
    private static readonly Color Ink = Color.Hex(0x4E342E);
    private static readonly Color Green = Color.Hex(0x2E7D32);

    public static UpgradeStage Build(Scene scene, GameObject canvas)
    {
        var root = Layout.Stretch(scene, "UpgradePanel", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Layout.Image(root, "dim", blocksPointer: true);
        var card = Layout.Element(scene, "Card", root, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(460, 560));
        Layout.Image(card, "panel", blocksPointer: true);

        var stage = Text(scene, card, "stage", new Vector2(0, 230), new Vector2(300, 60), "关卡 1", 44, Ink);
        var rows = new (string Caption, float Y)[] { ("Level", 130), ("Speed", 50), ("Production", -30) };
        var values = new TextLabel[6];
        for (int i = 0; i < rows.Length; i++)
        {
            Text(scene, card, rows[i].Caption + "Caption", new Vector2(-110, rows[i].Y), new Vector2(190, 50), rows[i].Caption, 28, Ink, TextAlign.Left);
            values[2 * i] = Text(scene, card, rows[i].Caption + "Value", new Vector2(70, rows[i].Y), new Vector2(140, 50), "", 30, Ink, TextAlign.Right);
            values[2 * i + 1] = Text(scene, card, rows[i].Caption + "Add", new Vector2(175, rows[i].Y), new Vector2(90, 50), "", 26, Green, TextAlign.Right);
        }

        Layout.Image(Layout.Element(scene, "PriceIcon", card, new Vector2(0.5f, 0.5f), new Vector2(-70, -105), new Vector2(44, 44)), "coin");
        var price = Text(scene, card, "price", new Vector2(40, -105), new Vector2(180, 56), "", 38, Ink, TextAlign.Left);

        var stageRecord = new UpgradeStage
        {
            container = root,
            stage = stage,
            slotsCurrentValue = values[0],
            slotsAddValue = values[1],
            speedCurrentValue = values[2],
            speedAddValue = values[3],
            productionCurrentValue = values[4],
            productionAddValue = values[5],
            price = price,
            imageList = BuyLooks,
        };
        // The marker exists before the controls, which hide it on every click.
        stageRecord.max = Layout.Element(scene, "max", card, new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(240, 76));
        Layout.Image(stageRecord.max, "max");
        Layout.Label(stageRecord.max, "MAX", 40, Color.White);
        var buy = Control(scene, card, "button", "Buy", "buy-on", new Vector2(0, -200), new Vector2(240, 76), stageRecord, "buy");
        stageRecord.button = buy;
        stageRecord.buttonImage = buy.GetComponent<UIImage>()!;
        stageRecord.reset = Control(scene, card, "reset", "Tier up!", "tierup", new Vector2(0, -200), new Vector2(240, 76), stageRecord, "reset");
        var close = Control(scene, card, "close", "", "close", new Vector2(196, 246), new Vector2(60, 60), stageRecord, "close");
        card.AddComponent(new Panel { CloseControl = close.GetComponent<Button>() });

        stageRecord.reset.SetActive(false);
        stageRecord.max.SetActive(false);
        root.SetActive(false);
        return stageRecord;
    }

    internal static TextLabel Text(Scene scene, GameObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize,
        Color color, TextAlign align = TextAlign.Center) =>
        Layout.Label(Layout.Element(scene, name, parent, new Vector2(0.5f, 0.5f), offset, size), text, fontSize, color, align);

    /// <summary>A panel control that sends its payload to the open pens.</summary>
    private static GameObject Control(Scene scene, GameObject card, string name, string caption, string art, Vector2 offset, Vector2 size,
        UpgradeStage panel, string payload)
    {
        var control = Layout.Element(scene, name, card, new Vector2(0.5f, 0.5f), offset, size);
        Layout.Image(control, art);
        if (caption != "")
            Layout.Label(Layout.Stretch(scene, "Caption", control, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero),
                caption, 36, Color.White);
        var buyButton = control.AddComponent(new BuyButton { container = panel.container, max = panel.max });
        control.AddComponent(new Button()).Bind(buyButton.OnBuyButtonClicked, payload);
        return control;
    }
}
