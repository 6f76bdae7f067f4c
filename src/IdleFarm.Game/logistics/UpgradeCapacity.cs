using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The stock capacity upgrade: its panel's readouts, the buy button's look kept in line with the wallet once a
/// second, and the purchase, priced and sized from three ten-entry tables walked by a position that wraps.
/// </summary>
public sealed class UpgradeCapacity : Component
{
    public GameObject upgradeCapacity = null!;
    public UIImage buttonImage = null!;
    public UIImage buttonImageFactory = null!;
    public Sprite[] imageList = Array.Empty<Sprite>();
    public TextLabel levelUI = null!;
    public TextLabel priceUI = null!;
    public TextLabel speedUI = null!;
    public TextLabel profitCurrentValueUI = null!;
    public TextLabel profitAddValueUI = null!;
    public TextLabel capacityCurrentValueUI = null!;
    public TextLabel capacityAddValueUI = null!;

    private readonly List<BigInteger> numbersList = Table(100, 120, 150, 180, 240, 350, 460, 580, 710, 850);
    private readonly List<BigInteger> numbersListAdd0 = Table(2, 1, 2, 5, 4, 5, 5, 5, 6, 7);
    private readonly List<BigInteger> numbersListAdd = Table(12, 12, 24, 44, 44, 48, 52, 56, 60, 80);

    protected override void OnEnable()
    {
        Init();
        StartRoutine(CheckPay());
    }

    public void Open()
    {
        upgradeCapacity.SetActive(true);
        Init();
    }

    public void Close()
    {
        upgradeCapacity.SetActive(false);
        Init();
    }

    /// <summary>Buys one upgrade when the wallet holds its price: the capacity grows by the stored increment.</summary>
    public void Pay()
    {
        int level = Store.GetInt(SaveKeys.UpgradeCapacityLevel, 0);
        int position = Position();
        string scale = Scale();
        var price = GetPrice();
        var wallet = Store.GetAmount(SaveKeys.Money, "10");
        if (wallet >= price)
        {
            var capacity = Store.GetAmount(SaveKeys.Capacity, "4") + Store.GetAmount(SaveKeys.CapacityNextValue, "2");
            Store.SetAmount(SaveKeys.Capacity, capacity, Log);
            var next = scale == "1"
                ? numbersListAdd0[position]
                : numbersListAdd[position] * StoreAmounts.ParseAmount(scale[..^1]);
            Store.SetAmount(SaveKeys.CapacityNextValue, next, Log);
            Store.SetAmount(SaveKeys.Money, wallet - price, Log);
            position++;
            if (position == 10)
            {
                Store.SetString(SaveKeys.UpgradeCapacityX10, scale + "0");
                position = 0;
            }
            Store.SetInt(SaveKeys.UpgradeCapacityID, position);
            Store.SetInt(SaveKeys.UpgradeCapacityLevel, level + 1);
            FirebaseEventManager.SendEvent("UpgradeCapacity", new Dictionary<string, object> { { "lvl_" + Text(level + 1), "N" } });
        }
        Speaker.Play(wallet >= price ? GameSounds.Capacity : GameSounds.Refused);
        Init();
    }

    /// <summary>Both buttons show the affordable look when the wallet holds the price, the other look when not.</summary>
    public void Check()
    {
        var look = Store.GetAmount(SaveKeys.Money, "10") >= GetPrice() ? imageList[0] : imageList[1];
        buttonImage.Sprite = look;
        buttonImageFactory.Sprite = look;
    }

    private void Init()
    {
        int level = Store.GetInt(SaveKeys.UpgradeCapacityLevel, 0);
        speedUI.Text = Text(level + 100) + "%";
        priceUI.Text = ToKMB.GetNumber(GetPrice().ToString(CultureInfo.InvariantCulture));
        levelUI.Text = "Level " + Text(level + 1);
        string capacity = Store.GetString(SaveKeys.Capacity, "4");
        string next = Store.GetString(SaveKeys.CapacityNextValue, "2");
        profitCurrentValueUI.Text = ToKMB.GetNumber(capacity);
        capacityCurrentValueUI.Text = ToKMB.GetNumber(capacity);
        profitAddValueUI.Text = "+" + ToKMB.GetNumber(next);
        capacityAddValueUI.Text = "+" + ToKMB.GetNumber(next);
        Check();
    }

    private BigInteger GetPrice() => numbersList[Position()] * StoreAmounts.ParseAmount(Scale());

    // The look follows the wallet and the price's two keys alone: while none of them has changed, it stays as it was set.
    private IEnumerator<Wait> CheckPay()
    {
        var wallet = Store.Watch(SaveKeys.Money);
        var position = Store.Watch(SaveKeys.UpgradeCapacityID);
        var scale = Store.Watch(SaveKeys.UpgradeCapacityX10);
        long seen = -1;
        while (true)
        {
            if (wallet.Changes + position.Changes + scale.Changes != seen)
            {
                Check();
                seen = wallet.Changes + position.Changes + scale.Changes;
            }
            yield return Wait.For(1);
        }
    }

    // The save's key table keeps these in range: a position outside 0 to 9 or a scale other than "1" and zeros reads as a new game's.
    private int Position() => Store.GetInt(SaveKeys.UpgradeCapacityID, 1);

    private string Scale() => Store.GetString(SaveKeys.UpgradeCapacityX10, "1");

    private static List<BigInteger> Table(params int[] values) => values.Select(v => new BigInteger(v)).ToList();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
