using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Shows the "×2" badge by the stock while a chicken's tap doubles the farm's production.</summary>
public sealed class TapBonusBadge : Component
{
    public GameObject badge = null!;
    public float checkSeconds = 0.2f;

    private double nextCheck;
    private bool doubled;
    private StoreKey bonus = null!;
    private long doubledRead = -1;

    protected override void Awake() => bonus = Store.Watch(SaveKeys.BonusX2PerClick);

    // A press may switch the bonus on (its chicken may see it a frame later), the stock tick switches it off.
    protected override void Update()
    {
        if (!Pointer.WentDown && Time.GameTime < nextCheck)
        {
            Rest(Wakes.Input, nextCheck);
            return;
        }
        nextCheck = Time.GameTime + checkSeconds;
        if (doubledRead != bonus.Changes)
        {
            doubled = Store.GetString(SaveKeys.BonusX2PerClick, "1") == "2";
            doubledRead = bonus.Changes;
        }
        if (doubled != badge.ActiveSelf)
            badge.SetActive(doubled);
    }
}
