using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The farm, laid out for a portrait 540×960 window: a camera showing 9 × 16 world units; the sky and the barn
/// at the top and the road with the truck at the bottom stay in place, and between them the pens scroll.
/// </summary>
public static class FarmScene
{
    /// <summary>
    /// Sets the pens built, the rows of the interface list, the scroll range and the count given to
    /// Shipment, so these change together.
    /// </summary>
    public const int Pens = 10;
    /// <summary>
    /// Together with PensBottom this bounds an 8.1-unit band. The scroll range, the interface
    /// window and the eggs' clip in ChickenFlock follow the two constants, but the scenery in
    /// BuildTopBand and BuildRoad has literal positions and must be moved by hand.
    /// </summary>
    public const float PensTop = 3.3f;
    public const float PensBottom = -4.8f;
    public const float RoadY = -6.2f;

    /// <summary>
    /// Builds the farm in stages, each needing what the stages before it made: objects made earlier run earlier in
    /// every frame, and the interface draws in the order it was made.
    /// </summary>
    public static void Build(Scene scene)
    {
        scene.Store.UseKeyRules(new KeyTable(scene.Clock), scene.Log, scene.Clock);
        var farmBase = BuildBase(scene);
        var under = BuildUnderPanels(scene, farmBase);
        var pens = BuildPanelAndPens(scene, farmBase, under);
        var modals = BuildWorkings(scene, farmBase, under, pens);
        BuildOverEverything(scene, farmBase, modals);
    }

    private static FarmBase BuildBase(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 8 });

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var scaler = canvas.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(540, 960) });

        scene.CreateObject("Fence").AddComponent(new FenceScript { canvasScaler = scaler, scaleMode = ScaleMode.ScaleWithScreenSize, matchValue = 0.5f });
        scene.CreateObject("Analytics").AddComponent(new FirebaseEventManager());
        var curtain = scene.CreateObject("OverlayCurtain").AddComponent(new OverlayCurtain());
        return new FarmBase(canvas, curtain);
    }

    private static UnderPanels BuildUnderPanels(Scene scene, FarmBase farmBase)
    {
        var canvas = farmBase.Canvas;
        var (content, rows, scroll) = BuildPens(scene, canvas);
        var truckButton = scene.CreateObject("TruckButton", canvas);
        var hud = new HudLayout(scene, canvas);
        PipeLayout.Build(scene, canvas);
        var barnBadge = CapacityLayout.Badge(scene, canvas, new Vector2(2.5f, 3.7f));
        FactoryLayout.Build(scene, canvas);
        var levels = LevelLayout.Build(scene, hud.TopBar, canvas);
        var gear = SettingsLayout.Gear(scene, canvas);
        var tutorial = TutorialLayout.Build(scene, canvas, barnBadge.Badge.GetComponent<UIRect>()!.WorldTarget!);
        return new UnderPanels(content, rows, scroll, truckButton, hud, barnBadge, levels, gear, tutorial);
    }

    private static PanelAndPens BuildPanelAndPens(Scene scene, FarmBase farmBase, UnderPanels under)
    {
        var panel = PanelLayout.Build(scene, farmBase.Canvas);
        var pens = new InitChicken[Pens];
        for (int id = 0; id < Pens; id++)
            pens[id] = PenLayout.Build(scene, id, under.Content, under.Rows[id], panel);
        panel.reset.GetComponent<TierUpGuard>()!.scroll = under.Scroll;
        TutorialLayout.Finish(under.Tutorial, pens[0].zagon.animals[0], pens[0].Transform.Find("ButtonAnchor")!);
        return new PanelAndPens(panel, pens);
    }

    /// <summary>The stock, the wallet, the bands, the road, the save and the rest of the panels; returns every panel, all made by then.</summary>
    private static Panel[] BuildWorkings(Scene scene, FarmBase farmBase, UnderPanels under, PanelAndPens made)
    {
        var canvas = farmBase.Canvas;
        var hud = under.Hud;
        var pens = made.Pens;
        var stock = scene.CreateObject("Stock");
        var shipment = stock.AddComponent(new Shipment { numberOfPaddocks = Pens, capacityUI = hud.Stock });
        scene.CreateObject("Wallet").AddComponent(new Money { moneyUI = hud.Money, globalBonusUI = hud.GlobalBonus });
        BuildTopBand(scene);
        BuildRoad(scene, under.TruckButton, shipment);
        scene.CreateObject("Save").AddComponent(new Clean());
        CapacityLayout.Build(scene, canvas, under.BarnBadge.Look, hud.TripLine, under.BarnBadge.Badge, hud.StockReadout);
        LevelLayout.Modals(scene, canvas, under.Levels);
        LevelLayout.PenOpenings(scene, under.Levels, pens, under.Scroll);
        FarmLifeLayout.Build(scene, canvas, pens[0].zagon.animals.Select(a => a.GetComponent<ChikensScript>()!).ToArray());
        FarmLifeLayout.TapBursts(scene, pens);
        var helpers = scene.CreateObject("Helpers");
        var showHide = helpers.AddComponent(new ShowHide());
        FrameRateLayout.Build(scene, canvas, showHide);
        SettingsLayout.Build(scene, canvas, under.Gear, showHide, helpers.AddComponent(new Clear()));
        return scene.Objects.Select(o => o.GetComponent<Panel>()).OfType<Panel>().ToArray();
    }

    /// <summary>The notice, which draws over everything, and the curtain told of every modal and of the overlay it hides under them.</summary>
    private static void BuildOverEverything(Scene scene, FarmBase farmBase, Panel[] modals)
    {
        var canvas = farmBase.Canvas;
        NoticeLayout.Build(scene, canvas);
        farmBase.Curtain.modals = modals;
        farmBase.Curtain.overlay = [canvas.Transform.Find("Hints")!.GameObject, canvas.Transform.Find(LevelLayout.Popups)!.GameObject, scene.Objects.First(o => o.Name == "PopupAnchor")];
    }

    private static (GameObject Content, GameObject[] Rows, FarmScroll Scroll) BuildPens(Scene scene, GameObject canvas)
    {
        Layout.Sprite(scene, "Grass", null, "grass", Vector2.Zero, new Vector2(9.4f, 16.2f), -100, isStatic: true);
        var content = scene.CreateObject("Farm");
        float band = PensTop - PensBottom;
        // However far the pens scroll, they show only in their band, never over the sky, the barn or the road.
        content.AddComponent(new WorldClipArea { Area = new Rect(-4.7f, PensBottom, 9.4f, band) });
        var firstPen = scene.CreateObject("PensOrigin", content);
        firstPen.Transform.LocalPosition = new Vector3(0, PensTop - PenLayout.Height / 2, 0);
        var scroll = scene.CreateObject("Scroll").AddComponent(new FarmScroll
        {
            content = content,
            maxOffset = Pens * PenLayout.Height - band,
            viewCentre = (PensTop + PensBottom) / 2,
        });

        // The pens' buttons live in a window of the interface that matches the band where the pens show.
        var bandCentre = Layout.Marker(scene, "PensBand", null, new Vector2(0, (PensTop + PensBottom) / 2));
        var viewport = scene.CreateObject("PensViewport", canvas);
        viewport.AddComponent(new UIRect { WorldTarget = bandCentre.Transform, WorldSize = new Vector2(9.4f, band), ClipsChildren = true });

        // Behind the window, a list with a row over each pen; only the rows in or near view keep their controls on.
        var span = Layout.Marker(scene, "PensSpan", content, new Vector2(0, PensTop - Pens * PenLayout.Height / 2));
        var list = scene.CreateObject("PensList", viewport);
        var listRect = list.AddComponent(new UIRect { WorldTarget = span.Transform, WorldSize = new Vector2(9.4f, Pens * PenLayout.Height) });
        var rows = new GameObject[Pens];
        for (int id = 0; id < Pens; id++)
        {
            var row = Layout.Stretch(scene, "PenRow" + id, list, new Vector2(0, 1 - (id + 1f) / Pens), new Vector2(1, 1 - (float)id / Pens),
                Vector2.Zero, Vector2.Zero, Vector2.Zero);
            rows[id] = Layout.Stretch(scene, "main", row, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        }
        viewport.AddComponent(new ScrollRect { Content = listRect });
        viewport.AddComponent(new LazyLoadingScrollView { content = list.Transform });
        return (firstPen, rows, scroll);
    }

    /// <summary>
    /// Orders from 40 up lie above the grass, chickens and eggs, which have negative orders, so
    /// pens scrolled upwards pass behind this scenery. The meadow spans 3.1 to 3.8 and so covers
    /// the band's edge at 3.3.
    /// </summary>
    private static void BuildTopBand(Scene scene)
    {
        Layout.Sprite(scene, "Sky", null, "sky", new Vector2(0, 5.8f), new Vector2(9.4f, 5.2f), 40, isStatic: true);
        Layout.Sprite(scene, "Hill", null, "hill", new Vector2(-1.6f, 3.95f), new Vector2(8.5f, 2.0f), 41, isStatic: true);
        Layout.Sprite(scene, "Meadow", null, "grass", new Vector2(0, 3.45f), new Vector2(9.4f, 0.7f), 42, isStatic: true);
        Layout.Sprite(scene, "Barn", null, "barn", new Vector2(2.5f, 4.45f), new Vector2(2.8f, 2.2f), 43, isStatic: true);
    }

    private static void BuildRoad(Scene scene, GameObject truckButton, Shipment shipment)
    {
        Layout.Sprite(scene, "Verge", null, "grass", new Vector2(0, -5.05f), new Vector2(9.4f, 0.5f), 40, isStatic: true);
        Layout.Sprite(scene, "Road", null, "road", new Vector2(0, -6.65f), new Vector2(9.4f, 2.7f), 41, isStatic: true);
        var start = Layout.Marker(scene, "initialTransform", null, new Vector2(-5.6f, RoadY));
        var end = Layout.Marker(scene, "topRightCorner", null, new Vector2(5.6f, RoadY));

        // Each sale rises from the road and fades before it reaches the pens' band, so it never covers a pen's labels.
        var anchor = Layout.Marker(scene, "PopupAnchor", null, new Vector2(3.1f, -6.05f));
        var template = Layout.Sprite(scene, "popupTemplate", anchor, "popup", Vector2.Zero, new Vector2(1.9f, 0.85f), 80);
        var green = Color.Hex(0x2E7D32);
        var plus = Layout.WorldLabel(scene, "Plus", template, new Vector2(-0.05f, 0.04f), "+", 0.55f, green, 81);
        plus.Align = TextAlign.Right;
        var collect = Layout.WorldLabel(scene, "collect", template, new Vector2(-0.05f, 0.04f), "0", 0.55f, green, 81);
        collect.Align = TextAlign.Left;
        template.AddComponent(new FloatUp { sprite = template.GetComponent<SpriteRenderer>(), labels = [plus, collect] });
        template.SetActive(false);

        var truck = Layout.Sprite(scene, "Truck", null, "truck", new Vector2(-5.6f, RoadY), new Vector2(2.3f, 1.25f), 70);
        var rear = Layout.Sprite(scene, "RearWheel", truck, "wheel", new Vector2(-0.62f, -0.55f), new Vector2(0.52f, 0.52f), 71);
        var front = Layout.Sprite(scene, "FrontWheel", truck, "wheel", new Vector2(0.66f, -0.55f), new Vector2(0.52f, 0.52f), 71);
        var car = truck.AddComponent(new CarScript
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

        // A tap on the truck hurries it along for a few seconds.
        truckButton.AddComponent(new UIRect { WorldTarget = truck.Transform, WorldSize = new Vector2(2.3f, 1.25f) });
        truckButton.AddComponent(new Button()).Bind(car.IncreaseSpeed, 2);
    }
}
