using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Says in plain words, by the stock and in the capacity panel, that the truck takes at most the stock capacity on
/// each trip, so a large stock beside a small capacity reads as the reason to upgrade.
/// </summary>
public sealed class TripLimit : Component
{
    public TextLabel sign = null!;
    public TextLabel panel = null!;

    public float checkSeconds = 0.2f;

    private string shown = "";
    private StoreKey capacity = null!;
    // The capacity's count of changes at the last look: while it stands still the capacity is the one shown.
    private long looked = -1;

    protected override void Awake() => capacity = Store.Watch(SaveKeys.Capacity);

    protected override void OnEnable() => StartRoutine(Checking());

    private IEnumerator<Wait> Checking()
    {
        while (true)
        {
            Check();
            yield return Wait.For(checkSeconds);
        }
    }

    private void Check()
    {
        if (capacity.Changes == looked)
            return;
        looked = capacity.Changes;
        string now = Store.GetString(SaveKeys.Capacity, "4");
        if (now == shown)
            return;
        shown = now;
        string amount = ToKMB.GetNumber(now);
        sign.Text = "Truck takes up to " + amount + " a trip";
        panel.Text = "The truck carries at most " + amount + " on each trip";
    }
}
