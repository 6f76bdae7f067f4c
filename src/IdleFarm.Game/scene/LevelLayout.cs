using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The level in the top bar (its number over a bar that fills in 150 seconds, or the level-up indicator in its
/// place), the chest over the farm with its reward rising from it, the level's and the offline income's rewards
/// rising under the wallet as they are paid, and the developer key that boosts the level.
/// </summary>
public static class LevelLayout
{
    private static readonly Color Cream = Color.Hex(0xFFF6E0);

    /// <summary>The element holding the rewards' pop-ups, which an open modal hides.</summary>
    public const string Popups = "Popups";

    // The pop-up under the wallet for the level reward and the offline income.
    private const string WalletPopup = "RewardPopup";

    public static LevelManager Build(Scene scene, GameObject topBar, GameObject canvas)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var level = Layout.Element(scene, "LevelUI", topBar, centre, new Vector2(29, 0), new Vector2(146, 70));
        var text = Layout.Label(Layout.Element(scene, "levelText", level, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(146, 34)),
            "Level 1", 26, Cream);
        var bar = Layout.Element(scene, "progressSlider", level, new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(136, 20));
        Layout.Image(bar, "bar-back");
        var fill = Layout.Stretch(scene, "Fill", bar, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Layout.Image(fill, "bar-fill");
        var slider = bar.AddComponent(new Slider { FillRect = fill.GetComponent<UIRect>() });

        var levelUp = Layout.Element(scene, "LevelUpUI", topBar, centre, new Vector2(29, 0), new Vector2(146, 62));
        Layout.Image(levelUp, "levelup");
        Layout.Label(levelUp, "Level up!", 28, Color.White);
        levelUp.SetActive(false);

        var chest = Layout.Element(scene, "chest", canvas, new Vector2(0, 1), new Vector2(186, -94), new Vector2(96, 84));
        Layout.Image(chest, "chest");
        chest.SetActive(false);
        // The rewards' "+amount" rise in the sky over the barn, above the pens and clear of their labels.
        var popups = Layout.Stretch(scene, Popups, canvas, Vector2.Zero, Vector2.One, centre, Vector2.Zero, Vector2.Zero);
        var chestPopup = Popup(scene, popups, "ChestRewardPopup", new Vector2(160, -190));
        Popup(scene, popups, WalletPopup, new Vector2(70, -160));

        var manager = scene.CreateObject("LevelManager").AddComponent(new LevelManager
        {
            progressSlider = slider,
            LevelUI = level,
            LevelUpUI = levelUp,
            chest = chest,
            levelText = text,
        });
        levelUp.AddComponent(new Button()).Bind(manager.showLevelUpModal);
        var reward = chest.AddComponent(new ChestReward { levelManager = manager, popup = chestPopup });
        chest.AddComponent(new Button()).Bind(reward.Claim);
        scene.CreateObject("DeveloperKeys").AddComponent(new BoostKey { levelManager = manager });
        return manager;
    }

    /// <summary>
    /// The level-up modal over the farm, and the offline income modal on an interface layer above everything else,
    /// so that while it is open no other control can change the reward it is about to pay.
    /// </summary>
    public static void Modals(Scene scene, GameObject canvas, LevelManager manager)
    {
        var (levelUp, levelUpAmount) = Modal(scene, canvas, "levelUpModal", "Level up!", "Your reward");
        var popup = canvas.Transform.Find(Popups)!.Find(WalletPopup)!.GameObject.GetComponent<RewardPopup>()!;
        var claim = ModalButton(scene, levelUp, "claim", "Claim", new Vector2(0, -110));
        claim.Bind(() => Paying(manager, manager.ClaimReward, popup));
        var close = Layout.Element(scene, "close", levelUp.Transform.Find("Card")!.GameObject, new Vector2(0.5f, 0.5f), new Vector2(176, 156), new Vector2(60, 60));
        Layout.Image(close, "close");
        var closeButton = close.AddComponent(new Button());
        closeButton.Bind(() => manager.levelUpModal.SetActive(false));
        close.Parent!.AddComponent(new Panel { CloseControl = closeButton });

        var layer = scene.CreateObject("ModalCanvas");
        layer.AddComponent(new Canvas { SortingOrder = 100 });
        layer.AddComponent(new CanvasScaler
        {
            ScaleMode = ScaleMode.ScaleWithScreenSize,
            ReferenceResolution = new Vector2(540, 960),
            MatchWidthOrHeight = 0.5f,
        });
        var (offline, offlineAmount) = Modal(scene, layer, "offlineIncomeModal", "Welcome back!", "While you were away");
        var offlineCard = offline.Transform.Find("Card")!.GameObject;
        PanelLayout.Text(scene, offlineCard, "paid", new Vector2(0, -52), new Vector2(380, 28), OfflinePaid, 22, Color.Hex(0x4E342E));
        // Closing this modal is what pays it, however the player closes it.
        var collect = ModalButton(scene, offline, "close", "Collect", new Vector2(0, -110));
        collect.Bind(() => Paying(manager, manager.CloseOfflineIncomeModal, popup));
        collect.GameObject.Parent!.AddComponent(new Panel { CloseControl = collect });

        manager.levelUpModal = levelUp;
        manager.levelUpModalAddMoney = levelUpAmount;
        manager.offlineIncomeModal = offline;
        manager.offlineIncomeModalText = offlineAmount;
        manager.offlineAwayText = offlineCard.Transform.Find("caption")!.GameObject.GetComponent<TextLabel>();
        levelUp.SetActive(false);
        offline.SetActive(false);
    }

    public const string OfflinePaid = "At most 2 minutes of it are paid";

    /// <summary>The level-up modal's line about the pen the claim lets open, which the farm then glides to.</summary>
    public static void PenOpenings(Scene scene, LevelManager manager, InitChicken[] pens, FarmScroll scroll)
    {
        var card = manager.levelUpModal.Transform.Find("Card")!.GameObject;
        var line = PanelLayout.Text(scene, card, "opens", new Vector2(0, -52), new Vector2(380, 28), "", 24, Color.Hex(0x2E7D32));
        manager.levelUpModal.AddComponent(new PenOpeningNews { line = line, pens = pens, scroll = scroll });
    }

    /// <summary>Runs a claim that pays the reward now priced, then lets that amount rise under the wallet.</summary>
    private static void Paying(LevelManager manager, Action claim, RewardPopup popup)
    {
        var paid = manager.GetCountMoney();
        claim();
        popup.Show(paid);
    }

    private static RewardPopup Popup(Scene scene, GameObject parent, string name, Vector2 offset)
    {
        var popup = Layout.Element(scene, name, parent, new Vector2(0, 1), offset, new Vector2(170, 56));
        Layout.Image(popup, "popup");
        var amount = Layout.Label(Layout.Stretch(scene, "amount", popup, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 4), Vector2.Zero),
            "+0", 30, Color.Hex(0x2E7D32));
        popup.SetActive(false);
        return popup.AddComponent(new RewardPopup { amount = amount });
    }

    /// <summary>
    /// Returns the root, which is what gets shown and hidden, and the amount label, whose "+0" is
    /// only its starting text. Buttons are added by the caller.
    /// </summary>
    private static (GameObject Root, TextLabel Amount) Modal(Scene scene, GameObject parent, string name, string title, string caption)
    {
        var ink = Color.Hex(0x4E342E);
        var (root, card) = PanelLayout.DimmedCard(scene, parent, name, new Vector2(420, 380));
        PanelLayout.Text(scene, card, "title", new Vector2(0, 130), new Vector2(320, 60), title, 42, ink);
        PanelLayout.Text(scene, card, "caption", new Vector2(0, 70), new Vector2(340, 40), caption, 26, ink);
        Layout.Image(Layout.Element(scene, "coin", card, new Vector2(0.5f, 0.5f), new Vector2(-80, 0), new Vector2(56, 56)), "coin");
        var amount = PanelLayout.Text(scene, card, "amount", new Vector2(40, 0), new Vector2(200, 64), "+0", 46, Color.Hex(0x2E7D32), TextAlign.Left);
        return (root, amount);
    }

    private static Button ModalButton(Scene scene, GameObject modal, string name, string caption, Vector2 offset)
    {
        var control = Layout.Element(scene, name, modal.Transform.Find("Card")!.GameObject, new Vector2(0.5f, 0.5f), offset, new Vector2(240, 76));
        Layout.Image(control, "buy-on");
        Layout.Label(control, caption, 36, Color.White);
        return control.AddComponent(new Button());
    }
}
