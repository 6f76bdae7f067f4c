using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The pen upgrade panel: a card over a dimmed farm, with its readouts and its four controls.</summary>
public static class PanelLayout
{
    /// <summary>
    /// Index 0 is the affordable look and index 1 the unaffordable one. The array is shared with
    /// the factory button, and readonly does not protect its elements, so replacing one would
    /// change both.
    /// </summary>
    public static readonly Sprite[] BuyLooks = { new("buy-on"), new("buy-off") };
    private static readonly Color Ink = Color.Hex(0x4E342E);
    private static readonly Color Green = Color.Hex(0x2E7D32);

    public static UpgradeStage Build(Scene scene, GameObject canvas)
    {
        var (root, card) = DimmedCard(scene, canvas, "UpgradePanel", new Vector2(460, 560));

        var stage = Text(scene, card, "stage", new Vector2(0, 230), new Vector2(300, 60), "关卡 1", 44, Ink);
        var rows = new (string Caption, float Y)[] { ("Level", 130), ("Speed", 50), ("Production", -30) };
        var values = new TextLabel[6];
        for (int i = 0; i < rows.Length; i++)
            (values[2 * i], values[2 * i + 1]) = Row(scene, card, rows[i].Caption, rows[i].Y);

        var price = Price(scene, card, -105);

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
        // Beside the readouts, on the buy control so that it goes with it: what the next level adds to the pen.
        buy.AddComponent(new ChickenNote
        {
            line = Text(scene, buy, "chickens", new Vector2(0, 57), new Vector2(440, 26), ChickenNote.AddsChicken, 19, Ink),
            stage = stage,
        });
        stageRecord.buttonImage = buy.GetComponent<UIImage>()!;
        stageRecord.reset = Control(scene, card, "reset", "Tier up!", "tierup", new Vector2(0, -200), new Vector2(240, 76), stageRecord, "reset");
        GuardTierUp(scene, stageRecord.reset);
        var close = Control(scene, card, "close", "", "close", new Vector2(196, 246), new Vector2(60, 60), stageRecord, "close");
        card.AddComponent(new Panel { CloseControl = close.GetComponent<Button>() });

        stageRecord.reset.SetActive(false);
        stageRecord.max.SetActive(false);
        root.SetActive(false);
        return stageRecord;
    }

    /// <summary>
    /// The tier-up control waits a moment before it takes a press, and says above itself what a tier-up gives, between
    /// the price and the control, beside the readouts rather than in place of any.
    /// </summary>
    private static void GuardTierUp(Scene scene, GameObject reset)
    {
        var explanation = Text(scene, reset, "explanation", new Vector2(0, 57), new Vector2(440, 26), TierUpExplanation("8"), 19, Ink);
        var guard = reset.AddComponent(new TierUpGuard
        {
            buyButton = reset.GetComponent<BuyButton>()!,
            button = reset.GetComponent<Button>()!,
            look = reset.GetComponent<UIImage>()!,
            explanation = explanation,
        });
        guard.button.Bind(guard.Press);
    }

    /// <summary>What a tier-up gives and what it costs the pen, whose production falls to the next tier's first figure; no coins.</summary>
    public static string TierUpExplanation(string nextProduction) =>
        "Free: +2% income on every pen; this pen restarts at 1 chicken, " + nextProduction + "/s";

    /// <summary>A full-screen dim that takes the pointer, with a card of <paramref name="size"/> at its centre.</summary>
    internal static (GameObject Root, GameObject Card) DimmedCard(Scene scene, GameObject parent, string name, Vector2 size)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = Layout.Stretch(scene, name, parent, Vector2.Zero, Vector2.One, centre, Vector2.Zero, Vector2.Zero);
        // The dim blocks the pointer across the full screen, so presses beside the card do not
        // reach controls beneath. The card is its child and therefore draws above it.
        Layout.Image(root, "dim", blocksPointer: true);
        var card = Layout.Element(scene, "Card", root, centre, Vector2.Zero, size);
        Layout.Image(card, "panel", blocksPointer: true);
        return (root, card);
    }

    /// <summary>A readout row: its caption at the left, the current value and, in green, what the next purchase adds.</summary>
    internal static (TextLabel Value, TextLabel Add) Row(Scene scene, GameObject card, string caption, float y)
    {
        // Element names derive from the caption: "Speed" gives SpeedCaption, SpeedValue and
        // SpeedAdd. The last two start empty.
        Text(scene, card, caption + "Caption", new Vector2(-110, y), new Vector2(190, 50), caption, 28, Ink, TextAlign.Left);
        var value = Text(scene, card, caption + "Value", new Vector2(70, y), new Vector2(140, 50), "", 30, Ink, TextAlign.Right);
        var add = Text(scene, card, caption + "Add", new Vector2(175, y), new Vector2(90, 50), "", 26, Green, TextAlign.Right);
        return (value, add);
    }

    /// <summary>The price readout behind a coin.</summary>
    internal static TextLabel Price(Scene scene, GameObject card, float y)
    {
        Layout.Image(Layout.Element(scene, "PriceIcon", card, new Vector2(0.5f, 0.5f), new Vector2(-70, y), new Vector2(44, 44)), "coin");
        return Text(scene, card, "price", new Vector2(40, y), new Vector2(180, 56), "", 38, Ink, TextAlign.Left);
    }

    /// <summary>
    /// Offsets run from the parent's centre with y upwards, so a positive y lies in the upper half
    /// of the card.
    /// </summary>
    internal static TextLabel Text(Scene scene, GameObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize,
        Color color, TextAlign align = TextAlign.Center) =>
        Layout.Label(Layout.Element(scene, name, parent, new Vector2(0.5f, 0.5f), offset, size), text, fontSize, color, align);

    /// <summary>A panel control that sends its payload to the open pens.</summary>
    private static GameObject Control(Scene scene, GameObject card, string name, string caption, string art, Vector2 offset, Vector2 size,
        UpgradeStage panel, string payload)
    {
        var control = Layout.Element(scene, name, card, new Vector2(0.5f, 0.5f), offset, size);
        Layout.Image(control, art);
        // The close control passes an empty caption, since its picture is enough, and so gets no
        // label.
        if (caption != "")
            Layout.Label(Layout.Stretch(scene, "Caption", control, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero),
                caption, 36, Color.White);
        // The marker is copied from the panel at this moment, so a control made before the marker
        // would keep an empty reference.
        var buyButton = control.AddComponent(new BuyButton { container = panel.container, max = panel.max });
        // The payload tells the controls apart, so "buy", "reset" and "close" must stay in step
        // with the code that receives them.
        control.AddComponent(new Button()).Bind(buyButton.OnBuyButtonClicked, payload);
        return control;
    }
}
