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
    // The store's version at the last look: while it stands still the capacity is the one shown.
    private long looked = -1;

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
        if (Store.Version == looked)
            return;
        looked = Store.Version;
        string capacity = Store.GetString(SaveKeys.Capacity, "4");
        if (capacity == shown)
            return;
        shown = capacity;
        string amount = ToKMB.GetNumber(capacity);
        sign.Text = "Truck takes up to " + amount + " a trip";
        panel.Text = "The truck carries at most " + amount + " on each trip";
    }
}
