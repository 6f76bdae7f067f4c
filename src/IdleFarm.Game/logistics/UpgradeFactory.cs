using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The factory's upgrade button: shows once a second whether its constant price is affordable, or the maximum.</summary>
public sealed class UpgradeFactory : Component
{
    public UIImage buttonImage = null!;
    public GameObject button = null!;
    public GameObject max = null!;
    public Sprite[] imageList = Array.Empty<Sprite>();
    public int maxValue = 100;

    protected override void OnEnable() => StartRoutine(CheckPay());

    /// <summary>"max" at the top factory level, otherwise "true" when the wallet holds the price, else "false".</summary>
    public string GetStatus()
    {
        int level = Store.GetInt(SaveKeys.FactoryLevel, 1);
        if (level >= maxValue)
            return "max";
        return Store.GetAmount(SaveKeys.Money, "10") >= GetPrice() ? "true" : "false";
    }

    private static BigInteger GetPrice() => 100;

    // The look follows the factory's level, the wallet and the top level alone: while none has changed, it stays as it was set.
    private IEnumerator<Wait> CheckPay()
    {
        var level = Store.Watch(SaveKeys.FactoryLevel);
        var wallet = Store.Watch(SaveKeys.Money);
        long seen = -1;
        int seenMax = 0;
        while (true)
        {
            if (level.Changes + wallet.Changes != seen || maxValue != seenMax)
            {
                Show(GetStatus());
                seen = level.Changes + wallet.Changes;
                seenMax = maxValue;
            }
            yield return Wait.For(1);
        }
    }

    private void Show(string status)
    {
        if (status == "true")
            buttonImage.Sprite = imageList[0];
        if (status == "false")
            buttonImage.Sprite = imageList[1];
        if (status == "max")
        {
            button.SetActive(false);
            max.SetActive(true);
        }
    }
}
