using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Starts the farm over: deletes the saved game and builds the farm anew on the empty save, so that nothing kept in
/// memory (the stock, the timers, the chickens' bonus) outlives the old game.
/// </summary>
public sealed class FarmReset : Component
{
    public Clear clear = null!;
    public Action<Scene> newFarm = FarmScene.Build;

    public void ResetFarm()
    {
        clear.All();
        Scene.Load(newFarm);
    }
}
