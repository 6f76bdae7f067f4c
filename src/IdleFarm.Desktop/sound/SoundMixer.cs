namespace IdleFarm.Desktop;

/// <summary>
/// Mixes the farm's sounds into one mono stream, on the audio device's thread: at most <see cref="MaxVoices"/> at
/// once (a new sound takes the place of the oldest), the same sound never twice (it starts again instead), and a
/// loop that plays on under the rest. The game's thread starts and stops sounds; both hold the lock only briefly.
/// </summary>
public sealed class SoundMixer
{
    public const int MaxVoices = 8;

    private readonly short[]?[] clips;
    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly Lock gate = new();
    private long started;
    private float master = 1;

    /// <param name="clips">The sounds by number; one not made yet (null) is silent until it is <see cref="Provide"/>d.</param>
    public SoundMixer(short[]?[] clips)
    {
        this.clips = clips;
        for (int v = 0; v < MaxVoices; v++)
            voices[v].Clip = -1;
    }

    public bool Has(int clip)
    {
        lock (gate)
            return clips[clip] != null;
    }

    /// <summary>Hands over a sound made later than the others.</summary>
    public void Provide(int clip, short[] samples)
    {
        lock (gate)
            clips[clip] = samples;
    }

    /// <summary>Scales everything, the loop too: 1 in front, lower behind other windows, 0 when nobody can hear.</summary>
    public float Master
    {
        get => master;
        set
        {
            lock (gate)
                master = Math.Clamp(value, 0, 1);
        }
    }

    /// <summary>How many voices sound now.</summary>
    public int Playing
    {
        get
        {
            lock (gate)
            {
                int playing = 0;
                for (int v = 0; v < MaxVoices; v++)
                    if (voices[v].Clip >= 0)
                        playing++;
                return playing;
            }
        }
    }

    public void Play(int clip, float volume) => Start(clip, volume, loops: false);

    /// <summary>Keeps the clip looping at this volume; 0 stops it.</summary>
    public void Loop(int clip, float volume)
    {
        if (volume <= 0)
        {
            lock (gate)
                for (int v = 0; v < MaxVoices; v++)
                    if (voices[v].Clip == clip)
                        voices[v].Clip = -1;
            return;
        }
        lock (gate)
            for (int v = 0; v < MaxVoices; v++)
                if (voices[v].Clip == clip && voices[v].Loops)
                {
                    voices[v].Volume = volume;
                    return;
                }
        Start(clip, volume, loops: true);
    }

    private void Start(int clip, float volume, bool loops)
    {
        lock (gate)
        {
            if (clips[clip] == null)
                return;
            int chosen = -1;
            for (int v = 0; v < MaxVoices && chosen < 0; v++)
                if (voices[v].Clip == clip)
                    chosen = v;
            for (int v = 0; v < MaxVoices && chosen < 0; v++)
                if (voices[v].Clip < 0)
                    chosen = v;
            if (chosen < 0)
                chosen = Oldest();
            voices[chosen] = new Voice { Clip = clip, Volume = Math.Clamp(volume, 0, 1), Loops = loops, Started = ++started };
        }
    }

    // The loop is the last to give way: it is the one sound that is meant to go on.
    private int Oldest()
    {
        int oldest = -1;
        for (int pass = 0; pass < 2 && oldest < 0; pass++)
            for (int v = 0; v < MaxVoices; v++)
                if ((pass == 1 || !voices[v].Loops) && (oldest < 0 || voices[v].Started < voices[oldest].Started))
                    oldest = v;
        return oldest;
    }

    /// <summary>Fills the buffer with the next samples of every voice, silence where none plays.</summary>
    public void Mix(Span<short> output)
    {
        output.Clear();
        lock (gate)
        {
            for (int v = 0; v < MaxVoices; v++)
            {
                ref var voice = ref voices[v];
                if (voice.Clip < 0)
                    continue;
                var clip = clips[voice.Clip]!;
                float gain = voice.Volume * master;
                for (int i = 0; i < output.Length; i++)
                {
                    if (voice.Position >= clip.Length)
                    {
                        if (!voice.Loops)
                        {
                            voice.Clip = -1;
                            break;
                        }
                        voice.Position = 0;
                    }
                    output[i] = (short)Math.Clamp(output[i] + clip[voice.Position++] * gain, short.MinValue, short.MaxValue);
                }
            }
        }
    }

    private struct Voice
    {
        public int Clip;
        public int Position;
        public float Volume;
        public bool Loops;
        public long Started;
    }
}
