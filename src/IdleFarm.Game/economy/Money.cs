using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The wallet readout: the money in the save, shown twice a second, and the global bonus shown once at start.</summary>
public sealed class Money : Component
{
    public TextLabel moneyUI = null!;
    public TextLabel globalBonusUI = null!;

    // The wallet text last shown: the store hands out the same text until the wallet is written, and then it is shown anew.
    private string? shown;

    protected override void Start()
    {
        int bonus = Store.GetInt(SaveKeys.GlobalBonus, 0);
        globalBonusUI.Text = "+" + bonus.ToString(CultureInfo.InvariantCulture) + "%";
        StartRoutine(UpdateMoney());
    }

    private IEnumerator<Wait> UpdateMoney()
    {
        while (true)
        {
            UpdateMoneyText();
            yield return Wait.For(0.5);
        }
    }

    private void UpdateMoneyText()
    {
        var money = GetMoney();
        if (ReferenceEquals(money, shown) && moneyUI.Text.Length > 0)
            return;
        moneyUI.Text = ToKMB.GetNumber(money);
        shown = money;
    }

    /// <summary>The stored wallet text, unparsed.</summary>
    public string GetMoney() => Store.GetString(SaveKeys.Money, "10");

    public void SetMoney()
    {
    }
}
