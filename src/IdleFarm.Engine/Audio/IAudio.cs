namespace IdleFarm.Engine;

/// <summary>Where the scene's sounds are heard: the platform plays each cue by its name, at a volume from 0 to 1.</summary>
public interface IAudio
{
    /// <summary>Plays the named sound once; the same sound already playing starts again rather than doubling.</summary>
    void Play(string cue, float volume);

    /// <summary>Keeps the named sound looping at this volume; a volume of 0 stops it.</summary>
    void Loop(string cue, float volume);
}
