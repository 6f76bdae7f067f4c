using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// One pen's economy: its production table and scale, its level within eight tiers of 31, the price and
/// state of its next purchase, the purchase itself through the upgrade panel, and its own labels and animals.
/// </summary>
public sealed class InitChicken : Component
{
    private static readonly int[] FirstTier =
    {
        2, 5, 10, 16, 25, 35, 47, 61, 78, 98, 120, 145, 173, 204, 238, 277, 319, 364, 413, 467, 524, 588, 653, 726,
        801, 883, 970, 1006, 1160, 1260, 1370,
    };

    // The upper tiers repeat this row, doubled once per tier after the second.
    private static readonly int[] BaseRow =
    {
        8, 20, 40, 66, 100, 140, 188, 246, 314, 392, 480, 580, 692, 816, 954, 1108, 1276, 1456, 1652, 1866, 2008,
        2340, 2600, 2900, 3200, 3520, 3880, 4240, 4640, 5040, 5480,
    };

    private static readonly int[] TierUpLevels = { 31, 62, 93, 124, 155, 186, 217 };

    public int ID;
    public Zagon zagon = new();
    public UITop uiTop = new();
    public UpgradeStage upgradeStage = new();
    public List<int> numbersList = ProductionTable();
    public string x10 = "1";
    public bool isSubscribed;

    private int MaxLevel => numbersList.Count - 1;
    private string Key(string prefix) => SaveKeys.ForPen(prefix, ID);

    /// <summary>A pen is open once its unlock flag holds 1; the first pen is open whatever the flag holds.</summary>
    internal static bool IsOpen(IStore store, int id) => store.GetInt(SaveKeys.ForPen(SaveKeys.Unlock, id), 0) == 1 || id == 0;

    // Every buy button polls its pen each second: the pen's two keys and its scale are made once, and again only if
    // the pen's number or scale text changes.
    private int keysId = -1;
    private string levelKey = "";
    private string countKey = "";
    private ParsedAmount scale;

    // The buy button's answer, kept until the pen's level or count, the wallet or the scale changes.
    private StoreKey? levelWatch;
    private StoreKey? countWatch;
    private StoreKey? walletWatch;
    private long payChanges = -1;
    private string? payScale;
    private string payState = "";

    private int Level
    {
        get
        {
            MakeKeys();
            return Store.GetInt(levelKey, 1);
        }
    }

    private int AnimalCount
    {
        get
        {
            MakeKeys();
            return Store.GetInt(countKey, 1);
        }
    }

    private BigInteger Scale => scale.Of(x10);

    private void MakeKeys()
    {
        if (keysId == ID)
            return;
        levelKey = Key(SaveKeys.LevelZagon);
        countKey = Key(SaveKeys.LevelZagonCountAnimals);
        levelWatch = Store.Watch(levelKey);
        countWatch = Store.Watch(countKey);
        payChanges = -1;
        keysId = ID;
    }

    // Each count only grows, so their sum stands still exactly while none of them moves.
    private long PayChanges => levelWatch!.Changes + countWatch!.Changes + walletWatch!.Changes;

    public static List<int> ProductionTable()
    {
        var table = new List<int>(249) { 0 };
        table.AddRange(FirstTier);
        for (int tier = 1; tier <= 7; tier++)
            table.AddRange(BaseRow.Select(v => v << Math.Max(0, tier - 1)));
        return table;
    }

    protected override void Start()
    {
        for (int i = 0; i < ID; i++)
            x10 += "0";
        Init();
    }

    private void Init()
    {
        int level = Level;
        var income = numbersList[level] * Scale;
        int count = AnimalCount;
        uiTop.countChickenText.Text = Text(Math.Min(count, 15)) + "/15";
        uiTop.idText.Text = Text(ID + 1);
        uiTop.incomeText.Text = ToKMB.GetNumber(Text(income)) + "/s";
        // A pen past its first tier shows one picture per tier reached, and the last one at the top level.
        if (level >= 32)
            uiTop.stars.Sprite = uiTop.imageList[level == 248 ? 7 : Tier(level) - 1];
        ActivateObjectsWithDelay();
    }

    /// <summary>What this pen makes a second at <paramref name="level"/>: the tier-up's explanation names the next one.</summary>
    internal BigInteger ProductionAt(int level) => numbersList[Math.Min(level, MaxLevel)] * Scale;

    private BigInteger GetPrice()
    {
        int count = AnimalCount;
        int level = Level;
        return 40 * (ID + 1) * Scale * (1 << Tier(level)) * count;
    }

    // Tiers are 31 levels long: 1-31, 32-62, ..., 218-248.
    private static int Tier(int level) => Math.Min(7, (level - 1) / 31);

    /// <summary>The state of the next purchase: "true", "false", "reset" (a free tier-up) or "max"; refills the open panel.</summary>
    public string CheckPay()
    {
        int level = Level;
        string state;
        if (level >= MaxLevel)
            state = "max";
        else if (Array.IndexOf(TierUpLevels, level) >= 0)
            state = "reset";
        else
            state = Store.GetAmount(SaveKeys.Money, "10") >= GetPrice() ? "true" : "false";
        if (isSubscribed)
            initModal(state);
        return state;
    }

    /// <summary>
    /// What <see cref="CheckPay"/> answers, worked out again only once a key it reads or the scale has changed,
    /// and at every call while the upgrade panel is this pen's, which the answer refills.
    /// </summary>
    public string PollPay()
    {
        MakeKeys();
        walletWatch ??= Store.Watch(SaveKeys.Money);
        if (isSubscribed || PayChanges != payChanges || !ReferenceEquals(x10, payScale))
        {
            payState = CheckPay();
            payChanges = PayChanges;
            payScale = x10;
        }
        return payState;
    }

    /// <summary>Shows as many of the pen's animals as its count; a locked pen other than the first is left as it is.</summary>
    public void ActivateObjectsWithDelay()
    {
        int count = AnimalCount;
        if (!IsOpen(Store, ID))
            return;
        for (int i = 0; i < zagon.animals.Length; i++)
        {
            zagon.animals[i].SetActive(false);
            if (i < count)
                zagon.animals[i].SetActive(true);
        }
    }

    private void GetCapacityPerSecond()
    {
        var sum = BigInteger.Zero;
        for (int i = 0; i < 100; i++)
            sum += Store.GetAmount(SaveKeys.ForPen(SaveKeys.LevelZagonTotal, i), "0");
        Store.SetAmount(SaveKeys.CapacityPerSecond, sum, Log);
    }

    // The notification is class-wide: a pen of a farm that was started over must stop listening.
    protected override void OnDestroy()
    {
        if (isSubscribed)
            BuyButton.BuyButtonClicked -= UpdateModalData;
        isSubscribed = false;
    }

    /// <summary>Opens this pen's upgrade panel: the pen listens to the panel's controls until "close".</summary>
    public void Pay()
    {
        if (isSubscribed)
            return;
        BuyButton.BuyButtonClicked += UpdateModalData;
        isSubscribed = true;
        CheckPay();
    }

    /// <summary>The title the upgrade panel shows while it is this pen's.</summary>
    public string PanelTitle => "关卡 " + Text(ID + 1);

    public void initModal(string value)
    {
        var panel = upgradeStage;
        int level = Level;
        var current = numbersList[level] * Scale;
        var price = GetPrice();
        panel.container.SetActive(true);
        panel.stage.Text = PanelTitle;
        panel.slotsCurrentValue.Text = Text(level);
        panel.slotsAddValue.Text = "+1";
        panel.speedCurrentValue.Text = Text(Math.Min(100 + 5 * level, 250)) + "%";
        panel.speedAddValue.Text = "+5%";
        if (level < MaxLevel)
        {
            var next = numbersList[level + 1] * Scale;
            panel.productionAddValue.Text = "+" + ToKMB.GetNumber(Text(next - current)) + "/s";
            if (value == "reset")
                panel.productionAddValue.Text = "";
        }
        panel.productionCurrentValue.Text = ToKMB.GetNumber(Text(current)) + "/s";
        panel.price.Text = ToKMB.GetNumber(Text(price));
        if (value == "true")
            panel.buttonImage.Sprite = panel.imageList[0];
        if (value == "false")
            panel.buttonImage.Sprite = panel.imageList[1];
        panel.reset.SetActive(false);
        panel.button.SetActive(true);
        if (value == "max")
        {
            panel.button.SetActive(false);
            panel.max.SetActive(true);
        }
        if (value == "reset")
        {
            panel.button.SetActive(false);
            panel.reset.SetActive(true);
        }
    }

    private void UpdateModalData(string data)
    {
        if (data == "close")
        {
            BuyButton.BuyButtonClicked -= UpdateModalData;
            isSubscribed = false;
        }
        else
        {
            Purchase(data);
        }
        Log.Info("// Ваш код обновления данных в модалке");
    }

    private void Purchase(string data)
    {
        int level = Level;
        int newCount = data == "reset" ? 1 : AnimalCount + 1;
        bool bought = false;
        if (level < MaxLevel)
        {
            var wallet = Store.GetAmount(SaveKeys.Money, "10");
            var price = GetPrice();
            var cost = price;
            if (data == "reset")
            {
                cost = BigInteger.Zero;
                int bonus = Store.GetInt(SaveKeys.GlobalBonus, 0);
                Store.SetInt(SaveKeys.GlobalBonus, bonus + 2);
                if (Scene.FindWithTag("globalBonus")?.GetComponent<TextLabel>() is { } readout)
                    readout.Text = "+" + Text(bonus + 2) + "%";
            }
            if (wallet >= cost)
            {
                Store.SetAmount(SaveKeys.Money, wallet - cost, Log);
                Store.SetInt(Key(SaveKeys.LevelZagon), level + 1);
                Store.SetInt(Key(SaveKeys.LevelZagonCountAnimals), newCount);
                Store.SetString(Key(SaveKeys.LevelZagonX10), x10);
                Store.SetAmount(Key(SaveKeys.LevelZagonTotal), numbersList[level + 1] * Scale, Log);
                GetCapacityPerSecond();
                CheckPay();
                Init();
                FirebaseEventManager.SendEvent("UpgradeStage", new Dictionary<string, object> { { "ID_" + Text(ID), "lvl_" + Text(level + 1) } });
                bought = true;
            }
        }
        Speaker.Play(!bought ? GameSounds.Refused : data == "reset" ? GameSounds.TierUp : GameSounds.Purchase);
        if (data == "reset")
            ActivateObjectsWithDelay();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);
}
