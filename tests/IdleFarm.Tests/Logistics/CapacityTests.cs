/*
 * Exercises the truck capacity upgrade from the barn badge through the panel to the stored keys.
 * Each test builds its own bench, sets the wallet by writing the money key straight to the store,
 * then clicks the real buttons through the host. Results are read back from the panel's labels,
 * the store, the analytics events and the log. Stored progress is a position in a price table plus
 * a scale that grows tenfold when the position wraps, and the tests follow both.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class CapacityTests
{
    /// <summary>The barn badge and the capacity panel alone, so only the test moves the wallet.</summary>
    private sealed class CapacityBench : IDisposable
    {
        public CapacityBench()
        {
            var scene = Game.Scene;
            // The key rules get the game's log, and they go in before any interface is built.
            scene.Store.UseKeyRules(new KeyTable(Game.Clock), Game.Log, Game.Clock);
            var camera = scene.CreateObject("camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 8 });
            var canvas = scene.CreateObject("canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new CanvasScaler { ScaleMode = ScaleMode.ScaleWithScreenSize, ReferenceResolution = new Vector2(540, 960), MatchWidthOrHeight = 0.5f });
            scene.CreateObject("Analytics").AddComponent(new FirebaseEventManager());
            var badge = CapacityLayout.Badge(scene, canvas, new Vector2(2.5f, 3.7f));
            Sign = scene.CreateObject("sign", canvas).AddComponent(new TextLabel());
            // The panel is wired to the badge and the sign, so both must exist before it is built.
            Upgrade = CapacityLayout.Build(scene, canvas, badge.Look, Sign, badge.Badge);
            Badge = badge.Badge.GetComponent<Button>()!;
            Game.Host.Frame();
        }

        /// <summary>
        /// This initializer runs before the constructor's body, which already relies on Game.
        /// </summary>
        public TestGame Game { get; } = new();
        public UpgradeCapacity Upgrade { get; }
        public Button Badge { get; }
        public TextLabel Sign { get; }
        public IStore Store => Game.Store;
        public GameObject Panel => Upgrade.upgradeCapacity;

        /// <summary>
        /// Looks only under the panel's card. The ! operators check nothing at run time, so a null
        /// result makes the next member access throw and the test fail.
        /// </summary>
        public Button Control(string name) => Panel.Transform.Find("Card")!.Find(name)!.GameObject.GetComponent<Button>()!;

        /// <summary>
        /// The expected arrays in the tests depend on this order: level, speed, price, then current
        /// value and increment for capacity and for profit.
        /// </summary>
        public string[] Labels(UpgradeCapacity u) =>
            [u.levelUI.Text, u.speedUI.Text, u.priceUI.Text, u.capacityCurrentValueUI.Text, u.capacityAddValueUI.Text,
             u.profitCurrentValueUI.Text, u.profitAddValueUI.Text];

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void ANewGameOpensThePanelFromTheBarnAndClosesIt()
    {
        using var bench = new CapacityBench();
        Assert.False(bench.Panel.ActiveSelf);
        bench.Game.Host.Click(bench.Badge);
        Assert.True(bench.Panel.ActiveSelf);
        Assert.Equal(["Level 1", "100%", "120", "4", "+2", "4", "+2"], bench.Labels(bench.Upgrade));
        Assert.Equal("buy-off", bench.Upgrade.buttonImage.Sprite!.Art);
        var tripLine = bench.Panel.Transform.Find("Card")!.Find("tripLimit")!.GameObject.GetComponent<TextLabel>()!;
        Assert.Equal("The truck carries at most 4 on each trip", tripLine.Text);
        Assert.Equal("Truck takes up to 4 a trip", bench.Sign.Text);
        bench.Store.SetString("money", "120");
        bench.Game.Host.Click(bench.Control("button"));
        // The purchase adds 2 to 4; a quarter of a second is allowed before the panel's line and
        // the sign outside it are read.
        bench.Game.Host.Advance(0.25);
        Assert.Equal("The truck carries at most 6 on each trip", tripLine.Text);
        Assert.Equal("Truck takes up to 6 a trip", bench.Sign.Text);
        bench.Game.Host.Click(bench.Control("close"));
        Assert.False(bench.Panel.ActiveSelf);
        // The panel is opened a second time because the back key must close it as well as its own
        // button.
        bench.Game.Host.Click(bench.Badge);
        bench.Game.Host.PressBack();
        Assert.False(bench.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData("119", "buy-off")]
    [InlineData("120", "buy-on")]
    public void BothButtonsFollowTheWalletWithinASecond(string money, string look)
    {
        using var bench = new CapacityBench();
        bench.Store.SetString("money", money);
        // The wallet changed behind the interface's back, so the buttons have to notice it as time
        // passes. Exactly 120 is enough for the price of 120.
        bench.Game.Host.Advance(1);
        Assert.Equal(look, bench.Upgrade.buttonImage.Sprite!.Art);
        Assert.Equal(look, bench.Upgrade.buttonImageFactory.Sprite!.Art);
    }

    [Fact]
    public void PurchasesWalkThePriceTablesAndWrapIntoLargerScales()
    {
        using var bench = new CapacityBench();
        bench.Game.Host.Click(bench.Badge);
        // purchase number: price paid, capacity after, increment stored for the next one
        var expected = new Dictionary<int, (int Price, int Capacity, int Next)>
        {
            // Each capacity is the previous one plus the increment stored before it: 4 + 2 = 6, 6
            // + 1 = 7, 7 + 2 = 9, 9 + 5 = 14.
            [1] = (120, 6, 1), [2] = (150, 7, 2), [3] = (180, 9, 5), [4] = (240, 14, 4), [9] = (850, 39, 7),
            [10] = (1000, 46, 12), [11] = (1200, 58, 12), [19] = (8500, 398, 80), [20] = (10000, 478, 120),
        };
        for (int n = 1; n <= 20; n++)
        {
            var price = Amount(bench.Upgrade.priceUI.Text);
            // The wallet gets exactly the price on the label, so the zero left afterwards proves
            // that the amount charged is the amount shown.
            bench.Store.SetString("money", price.ToString());
            bench.Game.Host.Click(bench.Control("button"));
            Assert.Equal("0", bench.Store.GetString("money", ""));
            if (expected.TryGetValue(n, out var row))
            {
                Assert.Equal(row.Price, price);
                Assert.Equal(row.Capacity.ToString(), bench.Store.GetString("capacity", ""));
                Assert.Equal(row.Next.ToString(), bench.Store.GetString("capacityNextValue", ""));
            }
            if (n == 5)
                Assert.Equal("105%", bench.Upgrade.speedUI.Text);
            // A new game starts at position 1, so nine purchases use positions 1 to 9 and wrap to
            // 0 at scale 10. The tenth then costs 1000 and the eleventh, at position 1, 120 x 10 =
            // 1200. Ten more purchases after the first wrap bring scale 100.
            if (n == 9)
                Assert.Equal(("10", 0), (bench.Store.GetString("UpgradeCapacityX10", ""), bench.Store.GetInt("UpgradeCapacityID", -1)));
            if (n == 19)
                Assert.Equal("100", bench.Store.GetString("UpgradeCapacityX10", ""));
        }
        // Speed gains one point per purchase, hence 120% after twenty. The next price is 120 x
        // 100, shown as 12K.
        Assert.Equal(["Level 21", "120%", "12K", "478", "+120", "478", "+120"], bench.Labels(bench.Upgrade));
        var events = bench.Game.Analytics.Events;
        Assert.Equal(20, events.Count);
        Assert.All(events, e => Assert.Equal("UpgradeCapacity", e.Name));
        // The purchase number is part of the parameter's name, not its value.
        Assert.Equal(new AnalyticsParameter("lvl_1", "N"), Assert.Single(events[0].Parameters!));
        Assert.Equal(new AnalyticsParameter("lvl_10", "N"), Assert.Single(events[9].Parameters!));
    }

    [Fact]
    public void AShortWalletBuysNothing()
    {
        using var bench = new CapacityBench();
        bench.Store.SetString("money", "119");
        bench.Upgrade.Open();
        bench.Game.Host.Click(bench.Control("button"));
        // The fallbacks equal a new game's values, so this holds whether the keys are absent or
        // unchanged.
        Assert.Equal(("119", "4", 0), (bench.Store.GetString("money", ""), bench.Store.GetString("capacity", "4"), bench.Store.GetInt("UpgradeCapacityLevel", 0)));
        Assert.Empty(bench.Game.Analytics.Events);
    }

    [Theory]
    [InlineData(10, "1")]
    [InlineData(-1, "1")]
    [InlineData(1, "12")]
    [InlineData(1, "")]
    [InlineData(1, "1O")]
    public void AStoredPositionOrScaleTheGameCannotHaveWrittenReadsAsANewGamesAndIsLoggedOnce(int position, string scale)
    {
        // Positions run from 0 to 9, so 10 and -1 are out of range. 12 is a number but no power of
        // ten, and the last scale ends in the letter O.
        using var bench = new CapacityBench();
        bench.Store.SetInt("UpgradeCapacityID", position);
        bench.Store.SetString("UpgradeCapacityX10", scale);
        bench.Store.SetString("money", "120");
        bench.Upgrade.Open();
        // Three seconds with the panel open give the bad value time to be read repeatedly, while
        // the log may hold only one line about it.
        bench.Game.Host.Advance(3);
        Assert.Equal("120", bench.Upgrade.priceUI.Text);
        bench.Game.Host.Click(bench.Control("button"));
        // The purchase went through as a new game's first: 120 paid, capacity 4 + 2, and position
        // 1 moved on to 2.
        Assert.Equal(("0", "6", 2), (bench.Store.GetString("money", ""), bench.Store.GetString("capacity", ""), bench.Store.GetInt("UpgradeCapacityID", -1)));
        Assert.Single(bench.Game.Log.Lines, line => line.Contains("set aside", StringComparison.Ordinal) && line.Contains("UpgradeCapacity", StringComparison.Ordinal));
    }

    /// <summary>
    /// Turns a label back into a number: 1.2K gives 1200. Decimal keeps the fraction exact, so the
    /// cast to int cannot drop a unit.
    /// </summary>
    private static int Amount(string text) => text.EndsWith('K') ? (int)(decimal.Parse(text[..^1]) * 1000) : int.Parse(text);
}
