using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Shows that a tap reached a chicken: each chicken that has just been sped up by a tap gets a burst, one per pen at
/// a time. It looks at the chickens after each fixed step that sees a press, so the walkers' step stays as it is.
/// </summary>
public sealed class ChickenTaps : Component
{
    public ChikensScript[] chickens = Array.Empty<ChikensScript>();
    /// <summary>The burst of each chicken's pen, by chicken.</summary>
    public TapBurst[] bursts = Array.Empty<TapBurst>();

    private double[] seen = Array.Empty<double>();

    protected override void Start()
    {
        seen = new double[chickens.Length];
        for (int i = 0; i < chickens.Length; i++)
            seen[i] = chickens[i].lastIncreaseTime;
    }

    // Made after every pen, it steps after the chickens have tested the same press in the same fixed step.
    protected override void FixedUpdate()
    {
        if (!Pointer.WentDown)
            return;
        for (int i = 0; i < chickens.Length; i++)
        {
            var chicken = chickens[i];
            if (chicken.lastIncreaseTime == seen[i])
                continue;
            seen[i] = chicken.lastIncreaseTime;
            bursts[i].Play(chicken.Transform.LocalPosition);
        }
    }
}
