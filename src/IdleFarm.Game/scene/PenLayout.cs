using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// One pen: floor, fences, fifteen walking chickens, its labels and tier stars, its trough, its buy button that opens
/// the panel, and the cover that keeps it locked until the player's level opens it.
/// </summary>
public static class PenLayout
{
    /// <summary>
    /// Distance between neighbouring pens, just enough for the fences: the front fence ends 1.75
    /// below a pen's centre, and the next pen's back fence starts at 3.5 - 1.7 = 1.8 below it.
    /// </summary>
    public const float Height = 3.5f;
    public const int Animals = 15;
    /// <summary>
    /// Index 0 holds "stars1" and index 7 "stars8"; "stars0" is not in the list and is just the art
    /// the sprite is built with. The size repeats the one given to that sprite in Build, so change
    /// both together.
    /// </summary>
    private static readonly Sprite[] Stars = Enumerable.Range(1, 8).Select(n => new Sprite("stars" + n, 1.7f, 0.42f)).ToArray();
    /// <summary>
    /// Shared by the placed sprite and its replacement looks, so that a change of look keeps the
    /// size; HeadSize does the same for the head.
    /// </summary>
    private static readonly Vector2 TroughSize = new(1.3f, 0.6f);
    private static readonly Vector2 HeadSize = new(0.7f, 0.7f);
    private static readonly Color Ink = Color.Hex(0x4E342E);
    // Full, (never shown), one feed, empty; and the head's fed, one-feed and hungry looks.
    private static readonly Sprite[] TroughLooks = Looks(TroughSize, "trough-full", "trough-half", "trough-half", "trough-empty");
    private static readonly Sprite[] HeadLooks = Looks(HeadSize, "head-happy", "head-content", "head-hungry");

    public static InitChicken Build(Scene scene, int id, GameObject farm, GameObject viewport, UpgradeStage panel)
    {
        var pen = Layout.Marker(scene, "Pen" + id, farm, new Vector2(0, -Height * id));
        Layout.Sprite(scene, "Floor", pen, "pen", Vector2.Zero, new Vector2(8.9f, 3.1f), -40);
        Layout.Sprite(scene, "FenceBack", pen, "fence", new Vector2(0, 1.4f), new Vector2(9.2f, 0.6f), -35);

        var animals = ChickenFlock.Build(scene, id, pen);
        Layout.Sprite(scene, "FenceFront", pen, "fence", new Vector2(0, -1.45f), new Vector2(9.2f, 0.6f), -10);

        var top = new UITop
        {
            levelText = Layout.WorldLabel(scene, "levelText", pen, new Vector2(-3.95f, 1.0f), "Pen", 0.3f, Ink, -8),
            idText = Layout.WorldLabel(scene, "idText", pen, new Vector2(-3.95f, 0.55f), "", 0.55f, Ink, -8),
            incomeText = Layout.WorldLabel(scene, "incomeText", pen, new Vector2(3.3f, 0.95f), "", 0.5f, Ink, -8),
            countChickenText = Layout.WorldLabel(scene, "countChickenText", pen, new Vector2(3.3f, 0.45f), "", 0.4f, Ink, -8),
            stars = Layout.Sprite(scene, "stars", pen, "stars0", new Vector2(3.3f, -0.05f), new Vector2(1.7f, 0.42f), -8).GetComponent<SpriteRenderer>()!,
            imageList = Stars,
        };
        var pens = pen.AddComponent(new InitChicken { ID = id, zagon = new Zagon { animals = animals }, uiTop = top, upgradeStage = panel });

        var topUI = BuildButton(scene, id, pen, viewport, pens);
        panel.reset.GetComponent<TierUpGuard>()?.Add(pens, BuildTierNotice(scene, pen, viewport, panel.container));
        panel.button.GetComponent<ChickenNote>()?.Add(pens);
        BuildTrough(scene, pen, viewport, pens);
        BuildLock(scene, id, pen, viewport, pens, topUI);
        return pens;
    }

    /// <summary>The note over the middle of the pen, clear of its labels, that a tier-up shows.</summary>
    private static PenNotice BuildTierNotice(Scene scene, GameObject pen, GameObject viewport, GameObject panel)
    {
        var spot = Layout.Marker(scene, "NoticeAnchor", pen, new Vector2(-0.55f, 0.55f));
        var note = scene.CreateObject("TierUpNotice", viewport);
        note.AddComponent(new UIRect { WorldTarget = spot.Transform, SizeDelta = new Vector2(300, 70) });
        Layout.Image(note, "popup");
        PanelLayout.Text(scene, note, "line1", new Vector2(0, 13), new Vector2(280, 30), "Tier up! +2% income on every pen", 21, Color.Hex(0x2E7D32));
        PanelLayout.Text(scene, note, "line2", new Vector2(0, -14), new Vector2(280, 24), "This pen starts again with 1 chicken", 17, Ink);
        var notice = note.AddComponent(new PenNotice { panel = panel });
        note.SetActive(false);
        return notice;
    }

    private static void BuildTrough(Scene scene, GameObject pen, GameObject viewport, InitChicken pens)
    {
        // The trough starts on the unfed look its count of feeds starts at, so that the first feed shows.
        var head = Layout.Sprite(scene, "Head", pen, "head-hungry", new Vector2(-3.85f, -0.25f), HeadSize, -9);
        var trough = Layout.Sprite(scene, "Trough", pen, "trough-empty", new Vector2(-3.85f, -0.72f), TroughSize, -8);
        var food = trough.AddComponent(new Food
        {
            initChicken = pens,
            images = TroughLooks,
            imagesHead = HeadLooks,
            spriteRendererHead = head.GetComponent<SpriteRenderer>()!,
        });
        // One tap area over the trough and the head above it.
        var area = Layout.Marker(scene, "FoodArea", pen, new Vector2(-3.85f, -0.5f));
        var tap = scene.CreateObject("Food" + pens.ID, viewport);
        tap.AddComponent(new UIRect { WorldTarget = area.Transform, WorldSize = new Vector2(1.3f, 1.2f) });
        tap.AddComponent(new Button()).Bind(food.OnClick);
    }

    private static void BuildLock(Scene scene, int id, GameObject pen, GameObject viewport, InitChicken pens, GameObject top)
    {
        var cover = scene.CreateObject("lockUI" + id, viewport);
        // The cover takes no pointer of its own, so the farm still scrolls under a drag or the wheel over it.
        cover.AddComponent(new UIRect { WorldTarget = pen.Transform, WorldSize = new Vector2(9.0f, 3.2f) });
        Layout.Image(cover, "lock");
        // The title and its line make one block left of the unlock button, which the hint keeps in view.
        var atTop = new Vector2(0.5f, 1);
        // The strip's bottom sits on the cover's top.
        var strip = Layout.Element(scene, "strip", cover, atTop, new Vector2(LockHint.Left, 0), new Vector2(300, 0));
        strip.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 0);
        Layout.Image(strip, "dim");
        var title = Layout.Label(Layout.Element(scene, "stage", cover, atTop, new Vector2(LockHint.Left, -LockHint.Inset), new Vector2(300, 40)),
            "", 26, Color.Hex(0xFFF6E0));
        var line = Layout.Label(Layout.Element(scene, "opens", cover, atTop, new Vector2(LockHint.Left, -LockHint.Inset - LockHint.LineBelow),
            new Vector2(300, 26)), "", 20, Color.Hex(0xFFE082));
        var button = Layout.Element(scene, "UnlockButton", cover, new Vector2(0.5f, 0.5f), new Vector2(150, -20), new Vector2(150, 50));
        var look = Layout.Image(button, PanelLayout.BuyLooks[1].Art);
        Layout.Label(button, "Unlock", 26, Color.White);
        cover.AddComponent(new LockHint
        {
            initChicken = pens,
            line = line,
            button = button.GetComponent<UIRect>()!,
            title = title.GetComponent<UIRect>()!,
            strip = strip.GetComponent<UIRect>()!,
            hiddenWhileLocked = new[] { pens.uiTop.incomeText.GameObject, pens.uiTop.countChickenText.GameObject },
        });
        var unlock = pen.AddComponent(new Unlock
        {
            initChicken = pens,
            stage = title,
            buttonImage = look,
            image = PanelLayout.BuyLooks[0],
            lockUI = cover,
            topUI = top,
        });
        button.AddComponent(new Button()).Bind(unlock.Pay);
    }

    private static GameObject BuildButton(Scene scene, int id, GameObject pen, GameObject viewport, InitChicken pens)
    {
        var anchor = Layout.Marker(scene, "ButtonAnchor", pen, new Vector2(3.3f, -0.75f));
        var group = scene.CreateObject("PenTop" + id, viewport);
        // SizeDelta gives the button a size in interface units, while the lock's cover takes its
        // size from the world so that it matches the pen.
        group.AddComponent(new UIRect { WorldTarget = anchor.Transform, SizeDelta = new Vector2(124, 48) });

        var button = Layout.Stretch(scene, "button", group, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = Layout.Image(button, "buy-off");
        Layout.Label(button, "Upgrade", 24, Color.White);
        button.AddComponent(new Button()).Bind(pens.Pay);

        // Fills the same rectangle as the button. It starts hidden and the button shown; PayAnimal
        // receives both.
        var max = Layout.Stretch(scene, "max", group, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Layout.Image(max, "max");
        Layout.Label(max, "MAX", 26, Color.White);
        max.SetActive(false);

        group.AddComponent(new PayAnimal { initChicken = pens, buttonImage = image, button = button, max = max, imageList = PanelLayout.BuyLooks });
        // Pens other than the first stay closed, their buttons hidden, until they can be unlocked.
        if (id != 0)
            group.SetActive(false);
        // Still inactive for pens above 0; BuildLock passes it on to Unlock as topUI.
        return group;
    }

    private static Sprite[] Looks(Vector2 size, params string[] art) => art.Select(a => new Sprite(a, size.X, size.Y)).ToArray();
}
