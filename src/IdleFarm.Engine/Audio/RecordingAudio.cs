namespace IdleFarm.Engine;

/// <summary>Audio with no device: writes down the cues it is given, for a farm played headless and for tests.</summary>
public sealed class RecordingAudio : IAudio
{
    // A headless farm plays for days: only the latest cues are kept.
    private const int Kept = 1000;

    private readonly List<(string Cue, float Volume)> played = new();

    public IReadOnlyList<(string Cue, float Volume)> Played => played;

    /// <summary>The loop playing, with its volume, or null.</summary>
    public (string Cue, float Volume)? Looping { get; private set; }

    public IEnumerable<string> Cues => played.Select(p => p.Cue);

    public void Play(string cue, float volume)
    {
        if (played.Count == Kept)
            played.RemoveRange(0, Kept / 2);
        played.Add((cue, volume));
    }

    public void Loop(string cue, float volume) => Looping = volume > 0 ? (cue, volume) : null;

    public void Clear() => played.Clear();
}
