using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Notes every egg a pool announces while this is active, and can ask the scene's pool for one more lift.</summary>
public sealed class EggsController : Component
{
    private const float Lift = 0.015f;

    public List<GameObject> eggs = new();

    protected override void OnEnable() => EggPool.OnEggSpawned += AddEggToList;

    protected override void OnDisable() => EggPool.OnEggSpawned -= AddEggToList;

    private void AddEggToList(GameObject egg) => eggs.Add(egg);

    private void MoveEggs() => Scene.FindObjectOfType<EggPool>()?.MoveAllEggs(Lift);
}
