/*
 * Indexes the scene's objects by their path from the root, then looks up the controls, labels and
 * panels the bots use once, in the constructor, so a missing one stops the run at the start and
 * not midway. Bots hold on to these references and read their current state each second, while
 * presses go through the host. PenControls calls back into ButtonAt and Path while it is being
 * built, so the index must be filled before the pens are made.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Sim;

/// <summary>
/// The farm as a player sees it: the controls, labels and looks on the screen, found once by their names. A bot
/// reads these and presses controls through the host; it never reads or writes the save.
/// </summary>
public sealed class FarmControls
{
    /// <summary>
    /// Keys are full paths compared case-sensitively, such as "Canvas/TopBar/LevelUpUI".
    /// </summary>
    private readonly Dictionary<string, GameObject> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// The label string that the cached level was parsed from; null until the first read, which
    /// therefore parses.
    /// </summary>
    private string? levelRead;
    private int level;

    public FarmControls(Scene scene)
    {
        Scene = scene;
        // Where two objects share a path, TryAdd keeps the first in scene order and ignores the
        // rest without an error.
        foreach (var obj in scene.Objects)
            byName.TryAdd(Path(obj), obj);
        Wallet = scene.FindObjectOfType<Money>()!.moneyUI;
        WalletShown = new ShownAmount(Wallet);
        LevelUp = ButtonAt("Canvas/TopBar/LevelUpUI");
        Chest = ButtonAt("Canvas/chest");
        LevelText = byName.Values.First(o => o.Name == "levelText" && o.GetComponent<TextLabel>() != null && o.Parent?.Name == "LevelUI").GetComponent<TextLabel>()!;
        LevelUpModal = Object("Canvas/levelUpModal");
        Claim = ButtonAt("Canvas/levelUpModal/Card/claim");
        OfflineModal = Object("ModalCanvas/offlineIncomeModal");
        Collect = ButtonAt("ModalCanvas/offlineIncomeModal/Card/close");
        PenPanel = Object("Canvas/UpgradePanel");
        PenBuy = ButtonAt("Canvas/UpgradePanel/Card/button");
        PenTierUp = ButtonAt("Canvas/UpgradePanel/Card/reset");
        PenMax = Object("Canvas/UpgradePanel/Card/max");
        PenClose = ButtonAt("Canvas/UpgradePanel/Card/close");
        PenPrice = Label("Canvas/UpgradePanel/Card/price");
        PenProductionAdd = Label("Canvas/UpgradePanel/Card/ProductionAdd");
        PenStage = Label("Canvas/UpgradePanel/Card/stage");
        CapacityPanel = Object("Canvas/CapacityPanel");
        CapacityBuy = ButtonAt("Canvas/CapacityPanel/Card/button");
        CapacityClose = ButtonAt("Canvas/CapacityPanel/Card/close");
        CapacityPrice = Label("Canvas/CapacityPanel/Card/price");
        CapacityNow = Label("Canvas/CapacityPanel/Card/CapacityValue");
        CapacityAdd = Label("Canvas/CapacityPanel/Card/CapacityAdd");
        Barn = ButtonAt("Canvas/BarnUpgrade");
        // Sorted by ID because GreedyBot uses a pen's Id as its index into Pens and into arrays of
        // the same length; the IDs must run from 0 without gaps.
        var pens = scene.Objects.Select(o => o.GetComponent<InitChicken>()).Where(p => p != null).OrderBy(p => p!.ID).ToArray();
        // The pens receive this object half built: byName is ready for them, but Truck and Hints
        // are still null.
        Pens = pens.Select(p => new PenControls(this, p!)).ToArray();
        Truck = scene.Objects.First(o => o.GetComponent<CarScript>() != null).Transform;
        // Bot.Uncover presses a covering button away only if it lies within one of these.
        Hints = scene.FindObjectOfType<Tutorial>()!.hints;
    }

    public Scene Scene { get; }
    public TextLabel Wallet { get; }
    public ShownAmount WalletShown { get; }
    public TextLabel LevelText { get; }
    public Button LevelUp { get; }
    public Button Chest { get; }
    public GameObject LevelUpModal { get; }
    public Button Claim { get; }
    public GameObject OfflineModal { get; }
    public Button Collect { get; }
    public GameObject PenPanel { get; }
    public Button PenBuy { get; }
    public Button PenTierUp { get; }
    public GameObject PenMax { get; }
    public Button PenClose { get; }
    public TextLabel PenPrice { get; }
    public TextLabel PenProductionAdd { get; }
    public TextLabel PenStage { get; }
    public GameObject CapacityPanel { get; }
    public Button CapacityBuy { get; }
    public Button CapacityClose { get; }
    public TextLabel CapacityPrice { get; }
    public TextLabel CapacityNow { get; }
    public TextLabel CapacityAdd { get; }
    public Button Barn { get; }
    public PenControls[] Pens { get; }
    public Transform Truck { get; }
    public GameObject[] Hints { get; }

    /// <summary>The player level shown in the top bar ("Level 12").</summary>
    public int Level
    {
        get
        {
            var text = LevelText.Text;
            // Comparing references avoids parsing on every read; an equal text in a new string is
            // merely parsed again.
            if (!ReferenceEquals(text, levelRead))
            {
                // "Level 12" loses its first six characters and gives 12; a text of another form
                // throws.
                level = int.Parse(text.AsSpan("Level ".Length), System.Globalization.CultureInfo.InvariantCulture);
                // Stored only after the parse succeeds, so a failed read is never taken for a
                // cached level.
                levelRead = text;
            }
            return level;
        }
    }

    /// <summary>Whether a press at the control's centre would reach it: shown, in view and not covered.</summary>
    public bool CanPress(Button button)
    {
        if (!button.GameObject.ActiveInHierarchy || button.GetComponent<UIRect>() is not { } rect)
            return false;
        // Only the centre point counts: a button covered there fails even if its edges are free.
        return Scene.Ui.TopmostAt(rect.ScreenRect.Centre) == rect;
    }

    /// <summary>Whether the control shows the look of something the wallet can pay for.</summary>
    public static bool LooksAffordable(Button button) => button.GetComponent<UIImage>()?.Sprite == PanelLayout.BuyLooks[0];

    internal GameObject Object(string path) => byName.TryGetValue(path, out var found) ? found : throw new InvalidOperationException($"The farm has no '{path}'.");

    internal Button ButtonAt(string path) => Object(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a control.");

    internal TextLabel Label(string path) => Object(path).GetComponent<TextLabel>() ?? throw new InvalidOperationException($"'{path}' has no text.");

    /// <summary>
    /// Climbs to the root and joins the names on the way back, so a root object's path is its bare
    /// name.
    /// </summary>
    internal static string Path(GameObject obj) => obj.Parent == null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;

    /// <summary>A point in the band of the pens where nothing of the interface lies, for the wheel.</summary>
    public Vector2 ScrollPoint()
    {
        var camera = Scene.MainCamera!;
        // The height is the midpoint of the band, the same one GreedyBot scrolls a pen's row
        // towards.
        var p = camera.WorldToScreen(new Vector3(0.6f, (FarmScene.PensTop + FarmScene.PensBottom) / 2, 0));
        return new Vector2(p.X, p.Y);
    }
}
