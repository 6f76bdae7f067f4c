using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Eggs handed over to rise together: the pool lifts them every frame, destroys each ten seconds after it joined,
/// and announces every newcomer to whoever listens.
/// </summary>
public sealed class EggPool : Component
{
    private const float LifeTime = 10;
    private const float Lift = 0.015f;
    // Frame times add up to ten seconds only within rounding.
    private const double TimeTolerance = 1e-6;

    public delegate void EggSpawned(GameObject egg);

    /// <summary>
    /// One list of listeners for every pool. Adding and removing swap the immutable handler list by compare-and-swap,
    /// so they stay right from any thread; handlers for the same object and operation are equal.
    /// </summary>
    public static event EggSpawned? OnEggSpawned;

    public List<GameObject> eggPool = new();
    public Dictionary<GameObject, double> eggLifeTimes = new();

    private readonly List<GameObject> expired = new();

    /// <summary>Takes an egg into the pool and announces it; an egg already in the pool is refused with an error.</summary>
    public void AddToPool(GameObject egg)
    {
        EndRest();
        eggPool.Add(egg);
        if (!eggLifeTimes.TryAdd(egg, Time.GameTime))
        {
            // Withdrawn again, so the pool still holds every egg once.
            eggPool.RemoveAt(eggPool.Count - 1);
            throw new ArgumentException($"The egg '{egg.Name}' is already in the pool.", nameof(egg));
        }
        OnEggSpawned?.Invoke(egg);
    }

    public void MoveAllEggs(float speed)
    {
        for (int i = 0; i < eggPool.Count; i++)
            eggPool[i].Transform.Translate(new Vector3(0, speed, 0));
    }

    protected override void Update()
    {
        if (eggPool.Count == 0)
        {
            Rest(Wakes.None);
            return;
        }
        MoveAllEggs(Lift);
        expired.Clear();
        foreach (var (egg, joined) in eggLifeTimes)
            if (Time.GameTime - joined + TimeTolerance >= LifeTime)
                expired.Add(egg);
        foreach (var egg in expired)
        {
            eggPool.Remove(egg);
            eggLifeTimes.Remove(egg);
            Scene.Destroy(egg);
        }
    }

    /// <summary>Forgets every listener; tests start each game from a clean list.</summary>
    internal static void ClearSubscribers() => OnEggSpawned = null;
}
