using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Shows the "×2" badge by the stock while a chicken's tap doubles the farm's production.</summary>
public sealed class TapBonusBadge : Component
{
    public GameObject badge = null!;

    protected override void Update()
    {
        bool doubled = Store.GetString(SaveKeys.BonusX2PerClick, "1") == "2";
        if (doubled != badge.ActiveSelf)
            badge.SetActive(doubled);
    }
}
