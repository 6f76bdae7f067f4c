namespace IdleFarm.Desktop;

/// <summary>
/// Makes the farm's sounds from oscillators, envelopes and noise, as 16-bit mono samples. Each is short, soft at its
/// edges and scaled to a peak well under full scale, so that several together still leave room before clipping.
/// Every sound is worked out on one scratch tape of this maker's, so that making them leaves only the samples behind.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest sample of every sound.</summary>
    public const float Peak = 0.7f;

    /// <summary>The ambience loop's length; the effects are all 1.5 s or shorter.</summary>
    public const float LoopSeconds = 4;

    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, G4 = 392f, D6 = 1174.66f, A5 = 880f;

    private float[] tape = [];

    public short[] Make(string cue) => cue switch
    {
        "cluck" => Cluck(),
        "sale" => Coins(0.32f, 2, 0.06f, 1),
        "purchase" => Purchase(),
        "capacity" => Capacity(),
        "tierup" => Arpeggio([C5, E5, G5, C6], 0.07f, 0.85f),
        "unlock" => Unlock(),
        "levelup" => Chime(),
        "fanfare" => Fanfare(),
        "chest" => Chest(),
        "offline" => Coins(1.0f, 7, 0.09f, 2),
        "refused" => Thud(),
        "click" => Click(),
        "ambience" => Ambience(),
        _ => throw new ArgumentException($"No sound is made for the cue '{cue}'.", nameof(cue)),
    };

    // Two quick "buk"s: a reedy tone whose pitch falls, with a breath of noise at the start of each.
    private short[] Cluck()
    {
        var s = Tape(0.26f);
        var noise = new Noise(1);
        foreach (float start in (ReadOnlySpan<float>)[0f, 0.12f])
        {
            int from = Samples(start), length = Samples(0.09f);
            double phase = 0;
            for (int i = 0; i < length && from + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                float f = 780 - 2600 * t;
                phase += f / SampleRate;
                float env = Attack(t, 0.004f) * MathF.Exp(-t * 38);
                float reed = MathF.Sin(Tau(phase)) + 0.5f * MathF.Sin(2 * Tau(phase)) + 0.25f * MathF.Sin(3 * Tau(phase));
                s[from + i] += env * (reed + noise.Next() * 0.6f * MathF.Exp(-t * 120));
            }
        }
        return Finish(s);
    }

    // Bright, slightly inharmonic pings; each later coin a little softer and at its own pitch.
    private short[] Coins(float seconds, int count, float gap, int seed)
    {
        var s = Tape(seconds);
        var noise = new Noise(seed);
        for (int c = 0; c < count; c++)
        {
            float pitch = 2100 * (1 + 0.12f * noise.Next());
            Bell(s, c * gap * (1 + 0.3f * noise.Next()), pitch, [1f, 1.51f, 2.09f], 26, MathF.Pow(0.8f, c));
        }
        return Finish(s);
    }

    // Two plucked notes up a fifth, with a coin on the second.
    private short[] Purchase()
    {
        var s = Tape(0.5f);
        Pluck(s, 0, C5, 0.22f, 1);
        Pluck(s, 0.09f, G5, 0.4f, 1);
        Bell(s, 0.09f, 2400, [1f, 1.51f], 30, 0.35f);
        return Finish(s);
    }

    // A wooden knock, then a soft rising sweep: the barn grows.
    private short[] Capacity()
    {
        var s = Tape(0.55f);
        Knock(s, 0, 180, 0.8f);
        double phase = 0;
        int from = Samples(0.06f);
        for (int i = from; i < s.Length; i++)
        {
            float t = (i - from) / (float)SampleRate;
            float f = 330 + 900 * t;
            phase += f / SampleRate;
            float env = Attack(t, 0.05f) * MathF.Exp(-t * 7);
            s[i] += 0.5f * env * (MathF.Sin(Tau(phase)) + 0.3f * MathF.Sin(2 * Tau(phase)));
        }
        return Finish(s);
    }

    private short[] Arpeggio(float[] notes, float step, float seconds)
    {
        var s = Tape(seconds);
        for (int n = 0; n < notes.Length; n++)
            Pluck(s, n * step, notes[n], seconds - n * step, n == notes.Length - 1 ? 1.2f : 0.8f);
        Bell(s, notes.Length * step, 3 * notes[^1] / 2, [1f, 2.76f], 9, 0.25f);
        return Finish(s);
    }

    // A latch clicks open and a gate swings: a knock, then two bell notes.
    private short[] Unlock()
    {
        var s = Tape(0.75f);
        Knock(s, 0, 900, 0.5f);
        Knock(s, 0.05f, 600, 0.4f);
        Bell(s, 0.12f, G5, [1f, 2f, 3f], 9, 0.6f);
        Bell(s, 0.26f, D6, [1f, 2f, 3f], 8, 0.6f);
        return Finish(s);
    }

    // A soft bell that swells in instead of striking, so a level ready to claim does not startle.
    private short[] Chime()
    {
        var s = Tape(1.3f);
        float[] partials = [1f, 2.76f, 5.4f];
        float[] weights = [1f, 0.3f, 0.1f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = Attack(t, 0.03f) * MathF.Exp(-t * 3.2f);
            float v = 0;
            for (int p = 0; p < partials.Length; p++)
                v += weights[p] * MathF.Sin(Tau(A5 * partials[p] * t)) * MathF.Exp(-t * p * 2);
            s[i] = env * v;
        }
        return Finish(s);
    }

    // Three short notes and a held one, brassy: harmonics that fade with their number, and a little vibrato.
    private short[] Fanfare()
    {
        var s = Tape(1.4f);
        (float Start, float Length, float Pitch)[] notes = [(0, 0.12f, G4), (0.14f, 0.12f, C5), (0.28f, 0.12f, E5), (0.42f, 0.95f, G5)];
        foreach (var (start, length, pitch) in notes)
        {
            int from = Samples(start);
            double phase = 0;
            for (int i = 0; i < Samples(length) && from + i < s.Length; i++)
            {
                float t = i / (float)SampleRate;
                float vibrato = 1 + 0.006f * MathF.Sin(Tau(5.5f * t)) * MathF.Min(1, t * 3);
                phase += pitch * vibrato / SampleRate;
                float env = Attack(t, 0.02f) * Release(t, length, 0.08f) * (0.8f + 0.2f * MathF.Exp(-t * 10));
                float v = 0;
                for (int h = 1; h <= 6; h++)
                    v += MathF.Sin(h * Tau(phase)) / (h * h * 0.6f + 0.4f);
                s[from + i] += env * v;
            }
        }
        return Finish(s);
    }

    // A lid creaks open (filtered noise that rises), then coins spill out.
    private short[] Chest()
    {
        var s = Tape(1.0f);
        var noise = new Noise(3);
        float low = 0;
        int creak = Samples(0.18f);
        for (int i = 0; i < creak; i++)
        {
            float t = i / (float)SampleRate;
            low += (noise.Next() - low) * (0.05f + 0.2f * t / 0.18f);
            s[i] += 1.5f * low * MathF.Sin(MathF.PI * t / 0.18f) * (0.6f + 0.4f * MathF.Sin(Tau(40 * t)));
        }
        for (int c = 0; c < 6; c++)
            Bell(s, 0.16f + c * 0.08f * (1 + 0.4f * noise.Next()), 2000 * (1 + 0.15f * noise.Next()), [1f, 1.51f, 2.09f], 22, MathF.Pow(0.85f, c));
        return Finish(s);
    }

    // A low, short, muffled knock: something the player cannot do yet, said gently.
    private short[] Thud()
    {
        var s = Tape(0.22f);
        var noise = new Noise(4);
        double phase = 0;
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += (120 - 200 * t) / SampleRate;
            low += (noise.Next() - low) * 0.08f;
            float env = Attack(t, 0.003f) * MathF.Exp(-t * 22);
            s[i] = env * (MathF.Sin(Tau(phase)) + 0.8f * low);
        }
        return Finish(s);
    }

    private short[] Click()
    {
        var s = Tape(0.045f);
        var noise = new Noise(5);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Exp(-t * 160) * (MathF.Sin(Tau(1800 * t)) + 0.3f * noise.Next());
        }
        return Finish(s);
    }

    // A breeze that rises and falls twice a loop, and now and then a bird; its end runs into its start without a seam.
    private short[] Ambience()
    {
        int length = Samples(LoopSeconds), fade = Samples(0.5f);
        var s = Tape(LoopSeconds + 0.5f);
        var noise = new Noise(6);
        float low = 0, lower = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            low += (noise.Next() - low) * 0.02f;
            lower += (low - lower) * 0.02f;
            float gust = 0.55f + 0.45f * MathF.Sin(Tau(t / LoopSeconds * 2) - 1);
            s[i] = 4 * lower * gust;
        }
        foreach (float start in (ReadOnlySpan<float>)[0.6f, 0.75f, 2.7f])
            Chirp(s, start, 0.09f, 0.12f);
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            s[i] = s[i] * w + s[length + i] * (1 - w);
        }
        var loop = s[..length];
        Scale(loop);
        return ToClip(loop);
    }

    private static void Chirp(Span<float> s, float start, float length, float amplitude)
    {
        int from = Samples(start);
        double phase = 0;
        for (int i = 0; i < Samples(length); i++)
        {
            float t = i / (float)SampleRate;
            float f = 3200 + 1400 * MathF.Sin(MathF.PI * t / length);
            phase += f / SampleRate;
            s[from + i] += amplitude * MathF.Sin(MathF.PI * t / length) * MathF.Sin(Tau(phase));
        }
    }

    private static void Pluck(Span<float> s, float start, float pitch, float length, float amplitude)
    {
        int from = Samples(start);
        for (int i = 0; i < Samples(length) && from + i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = Attack(t, 0.004f) * MathF.Exp(-t * 9);
            float p = Tau(pitch * t);
            s[from + i] += amplitude * env * (MathF.Sin(p) + 0.35f * MathF.Sin(2 * p) * MathF.Exp(-t * 12) + 0.12f * MathF.Sin(3 * p));
        }
    }

    private static void Bell(Span<float> s, float start, float pitch, float[] partials, float decay, float amplitude)
    {
        int from = Samples(start);
        for (int i = from; i < s.Length; i++)
        {
            float t = (i - from) / (float)SampleRate;
            float env = Attack(t, 0.002f) * MathF.Exp(-t * decay);
            if (env < 1e-4f && t > 0.01f)
                break;
            float v = 0;
            for (int p = 0; p < partials.Length; p++)
                v += MathF.Sin(Tau(pitch * partials[p] * t)) / (p + 1);
            s[i] += amplitude * env * v;
        }
    }

    private static void Knock(Span<float> s, float start, float pitch, float amplitude)
    {
        int from = Samples(start);
        for (int i = 0; i < Samples(0.08f) && from + i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[from + i] += amplitude * Attack(t, 0.002f) * MathF.Exp(-t * 60) * MathF.Sin(Tau(pitch * t * (1 - t * 2)));
        }
    }

    /// <summary>Softens both ends (so a sound never starts or stops with a click) and scales it to the common peak.</summary>
    private static short[] Finish(Span<float> s)
    {
        int edge = Math.Min(s.Length / 4, Samples(0.004f));
        for (int i = 0; i < edge; i++)
        {
            float w = i / (float)edge;
            s[i] *= w;
            s[^(i + 1)] *= w;
        }
        Scale(s);
        return ToClip(s);
    }

    private static short[] ToClip(Span<float> s)
    {
        var samples = new short[s.Length];
        for (int i = 0; i < s.Length; i++)
            samples[i] = (short)MathF.Round(s[i] * short.MaxValue);
        return samples;
    }

    /// <summary>The scratch tape, cleared, this many seconds long.</summary>
    private Span<float> Tape(float seconds)
    {
        int length = Samples(seconds);
        if (tape.Length < length)
            tape = new float[length];
        var s = tape.AsSpan(0, length);
        s.Clear();
        return s;
    }

    private static void Scale(Span<float> s)
    {
        float peak = 0;
        foreach (float v in s)
            peak = Math.Max(peak, Math.Abs(v));
        if (peak > 0)
            for (int i = 0; i < s.Length; i++)
                s[i] *= Peak / peak;
    }

    private static float Attack(float t, float seconds) => t >= seconds ? 1 : t / seconds;

    private static float Release(float t, float length, float seconds) => Math.Clamp((length - t) / seconds, 0, 1);

    private static float Tau(double turns) => (float)(2 * Math.PI * (turns % 1.0));

    private static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>White noise from -1 to 1, the same every run.</summary>
    private struct Noise(int seed)
    {
        private uint state = 2463534242u ^ (uint)seed * 2654435761u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2 - 1;
        }
    }
}
