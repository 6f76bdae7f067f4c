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

    private IEnumerator<Wait> CheckPay()
    {
        while (true)
        {
            string status = GetStatus();
            if (status == "true")
                buttonImage.Sprite = imageList[0];
            if (status == "false")
                buttonImage.Sprite = imageList[1];
            if (status == "max")
            {
                button.SetActive(false);
                max.SetActive(true);
            }
            yield return Wait.For(1);
        }
    }
}
