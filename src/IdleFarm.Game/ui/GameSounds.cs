using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The farm's sounds and how loud each plays at full volume. A sale comes at the end of every trip, so it stays well
/// under the purchases and rewards the player chose to make.
/// </summary>
public static class GameSounds
{
    public static readonly SoundCue Cluck = new("cluck", 0.6f);
    public static readonly SoundCue Sale = new("sale", 0.3f);
    public static readonly SoundCue Purchase = new("purchase", 0.85f);
    public static readonly SoundCue Capacity = new("capacity", 0.85f);
    public static readonly SoundCue TierUp = new("tierup", 0.9f);
    public static readonly SoundCue Unlock = new("unlock", 0.9f);
    public static readonly SoundCue LevelUp = new("levelup", 0.55f);
    public static readonly SoundCue Fanfare = new("fanfare", 0.9f);
    public static readonly SoundCue Chest = new("chest", 0.85f);
    public static readonly SoundCue Offline = new("offline", 0.85f);
    public static readonly SoundCue Refused = new("refused", 0.7f);
    public static readonly SoundCue Click = Button.Tick;
    public static readonly SoundCue Ambience = new("ambience", 0.35f);

    /// <summary>Every sound the farm makes, the loop last.</summary>
    public static IReadOnlyList<SoundCue> All { get; } =
        [Cluck, Sale, Purchase, Capacity, TierUp, Unlock, LevelUp, Fanfare, Chest, Offline, Refused, Click, Ambience];
}
