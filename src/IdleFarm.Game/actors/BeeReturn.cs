using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Lets a bee that was tapped away come back after a while, where it left off.</summary>
public sealed class BeeReturn : Component
{
    public GameObject bee = null!;
    public float returnAfter = 30;

    private float away;

    protected override void Update()
    {
        if (bee.ActiveSelf)
        {
            // Only the bee going inactive can set it counting.
            if (bee.ActiveInHierarchy)
                Rest(Wakes.None, watched: bee);
            return;
        }
        away += Time.DeltaTime;
        if (away < returnAfter)
            return;
        away = 0;
        bee.SetActive(true);
    }
}
