using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IdleFarm.Engine;
using IdleFarm.Game;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The window's sound: the audio device is opened on a worker once the window shows its first frame, and the farm's
/// sounds are mixed by <see cref="SoundMixer"/> into one stream that the device pulls, paused while nothing sounds.
/// Each sound is made on a worker the first time it is asked for and plays once it is there, a few milliseconds
/// late, so that a farm left alone makes only the few it hears. Where no device opens (no sound server, no card)
/// that is one line in the developer log, and the game plays on in silence. Cues that come before the device is
/// ready, or while the window is minimised, are not heard.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    // How long closing waits for a device that is still being opened.
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(3);

    // The device calls back into a static method, which reaches the one mixer through this.
    private static SoundMixer? current;

    private readonly Dictionary<string, int> clips = new(StringComparer.Ordinal);
    private readonly bool[] making = new bool[GameSounds.All.Count];
    // One maker for every sound, its scratch tape used by one worker at a time.
    private readonly SoundSynth synth = new();
    private readonly Lock gate = new();
    private Task? opening;
    private SoundMixer? mixer;
    private AudioStream stream;
    private (int Clip, float Volume)? loop;
    private bool paused;
    private bool minimised;
    private float master = 1;
    private bool closed;

    public RaylibAudio()
    {
        for (int c = 0; c < GameSounds.All.Count; c++)
            clips[GameSounds.All[c].Name] = c;
    }

    /// <summary>Opens the device on a worker; the game's thread never waits for it.</summary>
    public void Open(ILog log) => opening ??= Task.Run(() => OpenNow(log));

    private void OpenNow(ILog log)
    {
        bool server = SoundPlaces.Server();
        if (!server && !SoundPlaces.Card())
        {
            log.Info("No sound server or sound card here; playing on without sound.");
            return;
        }
        try
        {
            var opened = new SoundMixer(new short[]?[GameSounds.All.Count]);
            // ALSA, whose library the handler loads, is tried only where no server answers: with a server's socket at
            // hand the handler is left out, and ALSA is loaded only if that server fails.
            if (!server)
                AlsaQuiet.Apply();
            // raylib's own warning would reach the console; the developer log gets the line instead.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Info("No audio device could be opened; playing on without sound.");
                return;
            }
            // Small buffers (two of 23 ms): with the server's 60 ms ahead, a tap is heard within a tenth of a second.
            Raylib.SetAudioStreamBufferSizeDefault(512);
            var played = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
            lock (gate)
            {
                if (closed)
                {
                    Raylib.UnloadAudioStream(played);
                    Raylib.CloseAudioDevice();
                    return;
                }
                stream = played;
                current = opened;
                opened.Master = minimised ? 0 : master;
                Raylib.SetAudioStreamCallback(stream, &Fill);
                Raylib.PlayAudioStream(stream);
                mixer = opened;
                if (loop is { } wanted)
                    Start(wanted.Clip, wanted.Volume, loops: true);
            }
            log.Info("Sound: the audio device is open.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            log.Error("The audio device could not be opened: " + e.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var span = new Span<short>(buffer, (int)frames);
        if (current is { } mixing)
            mixing.Mix(span);
        else
            span.Clear();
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

    // Under the lock, with the device open.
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
        if (volume > 0)
            Resume();
        if (loops)
            m.Loop(clip, volume);
        else
            m.Play(clip, volume);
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
    /// nothing to play, or that nobody can hear, is paused, so the device is not handed silence through the mixer.
    /// </summary>
    public void Follow(bool isMinimised, bool focused)
    {
        float wanted = isMinimised ? 0 : focused ? 1 : 0.5f;
        lock (gate)
        {
            // Kept before the device is open too, so that it opens at the right loudness.
            minimised = isMinimised;
            master = wanted;
            if (mixer is not { } m)
                return;
            if (m.Master != wanted)
                m.Master = wanted;
            bool silent = isMinimised || m.Playing == 0;
            if (silent && !paused)
            {
                Raylib.PauseAudioStream(stream);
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
        Raylib.ResumeAudioStream(stream);
        paused = false;
    }

    public void Dispose()
    {
        lock (gate)
            closed = true;
        opening?.Wait(OpenLimit);
        lock (gate)
        {
            if (mixer == null)
                return;
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
            mixer = null;
            current = null;
        }
    }
}
