namespace IdleFarm.Engine;

/// <summary>
/// The scene's way to its audio: components raise cues here, and the player's sound switch and volume decide what
/// reaches the output. Every cue is counted, heard or not, so a control can tell whether its action made a sound.
/// </summary>
public sealed class Speaker
{
    private bool on = true;
    private float volume = 1;
    private SoundCue? loop;

    public Speaker(IAudio output) => Output = output;

    public IAudio Output { get; }

    /// <summary>Cues raised so far, including those not heard.</summary>
    public int Raised { get; private set; }

    public bool On
    {
        get => on;
        set
        {
            on = value;
            ApplyLoop();
        }
    }

    /// <summary>The player's volume, 0 to 1, which scales every cue.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            ApplyLoop();
        }
    }

    public void Play(SoundCue cue)
    {
        Raised++;
        if (on && volume > 0)
            Output.Play(cue.Name, cue.Volume * volume);
    }

    /// <summary>The sound that loops under everything while the sound is on, or null for none.</summary>
    public SoundCue? Loop
    {
        get => loop;
        set
        {
            if (loop is { } old && old.Name != value?.Name)
                Output.Loop(old.Name, 0);
            loop = value;
            ApplyLoop();
        }
    }

    private void ApplyLoop()
    {
        if (loop is { } cue)
            Output.Loop(cue.Name, on ? cue.Volume * volume : 0);
    }
}
