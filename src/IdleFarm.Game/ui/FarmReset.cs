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

    /// <summary>The player's sound is a choice about the game, not the farm: it outlives the reset.</summary>
    private static readonly (string Key, int Default)[] KeptKeys =
        [(SaveKeys.SoundOn, 1), (SaveKeys.SoundVolume, SoundSettings.DefaultVolume), (SaveKeys.AmbienceOn, 0)];

    public void ResetFarm()
    {
        var kept = KeptKeys.Select(k => (k.Key, k.Default, Value: Store.GetInt(k.Key, k.Default))).ToArray();
        clear.All();
        foreach (var (key, defaultValue, value) in kept)
            if (value != defaultValue)
                Store.SetInt(key, value);
        Scene.Load(newFarm);
    }
}
