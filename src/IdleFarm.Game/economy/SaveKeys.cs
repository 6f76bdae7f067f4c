/*
 * Holds the key strings the components pass to the store; changing one makes existing saves read
 * as the caller's default, and ForPen completes the per-pen prefixes.
 */
using System.Globalization;

namespace IdleFarm.Game;

/// <summary>The names under which the game keeps its state; a save is nothing but these keys.</summary>
public static class SaveKeys
{
    public const string Money = "money";
    public const string GlobalBonus = "globalBonus";
    /// <summary>
    /// Derived sum of the pens' LevelZagonTotal values, so it must be summed again whenever one of
    /// them changes.
    /// </summary>
    public const string CapacityPerSecond = "capacityPerSecond";
    public const string CapacityTotal = "capacityTotal";
    public const string Capacity = "capacity";
    public const string CapacityNextValue = "capacityNextValue";
    public const string UpgradeCapacityLevel = "UpgradeCapacityLevel";
    /// <summary>
    /// Table position 0 to 9; a purchase at 9 wraps it to 0 and appends a zero to
    /// UpgradeCapacityX10, so price 850 is followed by 100 * 10 = 1000.
    /// </summary>
    public const string UpgradeCapacityID = "UpgradeCapacityID";
    public const string UpgradeCapacityX10 = "UpgradeCapacityX10";
    public const string FactoryLevel = "factoryLevel";
    /// <summary>
    /// Multiplies each second's production until the stock routine writes it back to 1, on every
    /// sixth tick after its first.
    /// </summary>
    public const string BonusX2PerClick = "bonusX2PerClick";

    public const string Level = "level";
    public const string Success = "success";
    public const string SecondsMultiplier = "secondsMultiplier";
    public const string TimeOfLastActivity = "TimeOfLastActivity";
    public const string Step = "step";

    public const string SoundOn = "soundOn";
    public const string SoundVolume = "soundVolume";
    public const string AmbienceOn = "ambienceOn";

    public const string LevelZagon = "LevelZagon";
    public const string LevelZagonCountAnimals = "LevelZagonCountAnimals";
    /// <summary>
    /// Pen prefix for production per second, table entry times scale; an unwritten pen adds 0 to
    /// the sum.
    /// </summary>
    public const string LevelZagonTotal = "LevelZagonTotal";
    public const string LevelZagonX10 = "LevelZagonX10";
    public const string Unlock = "Unlock";

    /// <summary>A per-pen key: the prefix followed by the pen index in plain decimal ("LevelZagon" + 12).</summary>
    public static string ForPen(string prefix, int penIndex) => prefix + penIndex.ToString(CultureInfo.InvariantCulture);
}
