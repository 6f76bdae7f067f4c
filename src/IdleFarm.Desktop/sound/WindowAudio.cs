using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Desktop;

/// <summary>
/// The window's sound: once the window shows its first frame, a worker opens the stream that the farm's sounds are
/// mixed into by <see cref="SoundMixer"/>, straight to the sound server where its socket is at hand, else through the
/// audio library's device, and the stream is paused while nothing sounds. Each sound is made on a worker the first
/// time it is asked for and plays once it is there, a few milliseconds late, so that a farm left alone makes only
/// the few it hears. Where nothing opens (no sound server, no card) that is one line in the developer log, and the
/// game plays on in silence. Cues that come before the stream is open, or while the window is minimised, are not heard.
/// </summary>
public sealed class WindowAudio : IAudio, IDisposable
{
    // How long closing waits for a stream that is still being opened.
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(3);

    private readonly Dictionary<string, int> clips = new(StringComparer.Ordinal);
    private readonly bool[] making = new bool[GameSounds.All.Count];
    // One maker for every sound, its scratch tape used by one worker at a time.
    private readonly SoundSynth synth = new();
    private readonly Lock gate = new();
    private Task? opening;
    private SoundMixer? mixer;
    private ISoundOutput? output;
    private (int Clip, float Volume)? loop;
    private bool paused = true;
    private bool minimised;
    private float master = 1;
    private bool closed;

    public WindowAudio()
    {
        for (int c = 0; c < GameSounds.All.Count; c++)
            clips[GameSounds.All[c].Name] = c;
    }

    /// <summary>Opens the stream on a worker; the game's thread never waits for it.</summary>
    public void Open(ILog log) => opening ??= Task.Run(() => OpenNow(log));

    private void OpenNow(ILog log)
    {
        bool server = SoundPlaces.Server();
        if (!server && !SoundPlaces.Card())
        {
            log.Info("No sound server or sound card here; playing on without sound.");
            return;
        }
        var opened = new SoundMixer(new short[]?[GameSounds.All.Count]);
        ISoundOutput? played = null;
        if (SoundPlaces.Socket() is { } socket)
        {
            try
            {
                played = PulseStream.Open(socket, opened, log);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException)
            {
                log.Info($"The sound server at {socket} did not take the farm's stream ({e.Message}); trying the audio device.");
            }
        }
        played ??= RaylibStream.Open(opened, log, server);
        if (played == null)
            return;
        lock (gate)
        {
            if (closed)
            {
                played.Dispose();
                return;
            }
            opened.Master = minimised ? 0 : master;
            output = played;
            mixer = opened;
            if (loop is { } wanted)
                Start(wanted.Clip, wanted.Volume, loops: true);
        }
    }

    public void Play(string cue, float volume)
    {
        if (mixer == null || minimised || !clips.TryGetValue(cue, out int clip))
            return;
        lock (gate)
            Start(clip, volume, loops: false);
    }

    public void Loop(string cue, float volume)
    {
        if (!clips.TryGetValue(cue, out int clip))
            return;
        lock (gate)
        {
            loop = volume > 0 ? (clip, volume) : null;
            if (mixer != null)
                Start(clip, volume, loops: true);
        }
    }

    // Under the lock, with the stream open.
    private void Start(int clip, float volume, bool loops)
    {
        var m = mixer!;
        if (volume > 0 && !m.Has(clip))
        {
            if (!making[clip])
            {
                making[clip] = true;
                Task.Run(() => Make(m, clip, volume, loops));
            }
            return;
        }
        if (loops)
            m.Loop(clip, volume);
        else
            m.Play(clip, volume);
        // After the sound is in the mixer, so that an output woken at once mixes it from its first sample.
        if (volume > 0)
            Resume();
    }

    private void Make(SoundMixer m, int clip, float volume, bool loops)
    {
        short[] samples;
        lock (synth)
            samples = synth.Make(GameSounds.All[clip].Name);
        m.Provide(clip, samples);
        lock (gate)
        {
            if (mixer != m)
                return;
            // The loop plays at its latest volume, if it is still wanted; a single sound as it was asked for.
            if (loops && loop is { } wanted && wanted.Clip == clip)
                Start(clip, wanted.Volume, loops: true);
            else if (!loops && !minimised)
                Start(clip, volume, loops: false);
        }
    }

    /// <summary>
    /// Each wake of the window: minimised, nothing is heard; behind another window, half as loud. A stream with
    /// nothing to play, or that nobody can hear, is paused, so that the output is not handed silence through the mixer.
    /// </summary>
    public void Follow(bool isMinimised, bool focused)
    {
        float wanted = isMinimised ? 0 : focused ? 1 : 0.5f;
        lock (gate)
        {
            // Kept before the stream is open too, so that it opens at the right loudness.
            minimised = isMinimised;
            master = wanted;
            if (mixer is not { } m)
                return;
            if (m.Master != wanted)
                m.Master = wanted;
            bool silent = isMinimised || m.Playing == 0;
            if (silent && !paused)
            {
                output!.Pause();
                paused = true;
            }
            else if (!silent)
                Resume();
        }
    }

    // Under the lock.
    private void Resume()
    {
        if (!paused)
            return;
        output!.Resume();
        paused = false;
    }

    public void Dispose()
    {
        lock (gate)
            closed = true;
        opening?.Wait(OpenLimit);
        lock (gate)
        {
            output?.Dispose();
            output = null;
            mixer = null;
        }
    }
}
