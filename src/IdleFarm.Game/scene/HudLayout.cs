using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The readouts that stay in place over the farm: the wallet bar and the stock beside the barn.</summary>
public sealed class HudLayout
{
    private static readonly Color Cream = Color.Hex(0xFFF6E0);
    private static readonly Color Gold = Color.Hex(0xFFD54A);

    public HudLayout(Scene scene, GameObject canvas)
    {
        var bar = TopBar = Layout.Stretch(scene, "TopBar", canvas, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 84));
        Layout.Image(bar, "topbar", blocksPointer: true);
        Layout.Image(Layout.Element(scene, "CoinIcon", bar, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(52, 52)), "coin");
        Money = Layout.Label(Layout.Element(scene, "moneyUI", bar, new Vector2(0, 0.5f), new Vector2(78, 0), new Vector2(140, 60)),
            "10", 38, Cream, TextAlign.Left);
        Layout.Image(Layout.Element(scene, "BonusIcon", bar, new Vector2(1, 0.5f), new Vector2(-116, 0), new Vector2(44, 44)), "star");
        GlobalBonus = Layout.Label(Layout.Element(scene, "globalBonusUI", bar, new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(94, 60)),
            "+0%", 34, Gold, TextAlign.Right);
        // A tier-up rewrites the bonus readout through this tag.
        GlobalBonus.GameObject.Tag = "globalBonus";

        var stockBox = StockReadout = Layout.Element(scene, "StockReadout", canvas, new Vector2(1, 1), new Vector2(-22, -94), new Vector2(190, 52));
        Layout.Image(stockBox, "topbar");
        Layout.Image(Layout.Element(scene, "CrateIcon", stockBox, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(42, 42)), "crate");
        Stock = Layout.Label(Layout.Element(scene, "capacityUI", stockBox, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(122, 48)),
            "0", 34, Cream, TextAlign.Left);
        var trip = Layout.Element(scene, "TripLimit", stockBox, new Vector2(0.5f, 0), new Vector2(0, -24), new Vector2(220, 26));
        Layout.Image(trip, "topbar");
        TripLine = Layout.Label(trip, "", 16, Cream);
        var badge = Layout.Element(scene, "TapBonus", stockBox, new Vector2(0, 0.5f), new Vector2(-62, 0), new Vector2(56, 40));
        Layout.Image(badge, "tierup");
        Layout.Label(badge, "×2", 26, Color.White);
        badge.SetActive(false);
        stockBox.AddComponent(new TapBonusBadge { badge = badge });

        // The star and its percent say what they are when pressed; the note lies over the stock sign for a few seconds.
        var bonus = Layout.Element(scene, "BonusInfo", bar, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(164, 66));
        var note = Layout.Element(scene, "BonusNote", canvas, new Vector2(1, 1), new Vector2(-12, -88), new Vector2(340, 64));
        Layout.Image(note, "topbar");
        PanelLayout.Text(scene, note, "line1", new Vector2(0, 13), new Vector2(320, 26), BonusNoteFirst, 19, Cream);
        PanelLayout.Text(scene, note, "line2", new Vector2(0, -13), new Vector2(320, 26), BonusNoteSecond, 19, Cream);
        note.SetActive(false);
        var noteTimer = bonus.AddComponent(new TimedNote { note = note, seconds = 4 });
        bonus.AddComponent(new Button()).Bind(noteTimer.Show);
    }

    /// <summary>What the star's percent is, in the note that pressing it shows.</summary>
    public const string BonusNoteFirst = "This bonus is added to every sale and reward.";
    public const string BonusNoteSecond = "Each tier-up of a pen adds 2%.";

    /// <summary>The wooden bar across the top: the wallet at its left, the level in its middle, the bonus at its right.</summary>
    public GameObject TopBar { get; }

    public TextLabel Money { get; }
    public TextLabel GlobalBonus { get; }
    public TextLabel Stock { get; }

    /// <summary>The line under the stock sign saying how much one truck trip takes at most.</summary>
    public TextLabel TripLine { get; }

    /// <summary>The stock sign beside the barn; it opens the stock capacity panel.</summary>
    public GameObject StockReadout { get; }
}
