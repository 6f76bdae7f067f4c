using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IdleFarm.Engine;
using IdleFarm.Game;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The window's sound: the farm's sounds are made and the audio device opened on a worker once the window shows its
/// first frame, then mixed by <see cref="SoundMixer"/> into one stream that the device pulls, paused while nothing
/// sounds. The ambience is made only once it is first asked for. Where no device opens (no sound server, no card)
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
    private readonly int ambience;
    private readonly Lock gate = new();
    private Task? opening;
    private SoundMixer? mixer;
    private AudioStream stream;
    private (int Clip, float Volume)? loop;
    private bool makingAmbience;
    private bool paused;
    private bool minimised;
    private float master = 1;
    private bool closed;

    public RaylibAudio()
    {
        for (int c = 0; c < GameSounds.All.Count; c++)
            clips[GameSounds.All[c].Name] = c;
        ambience = clips[GameSounds.Ambience.Name];
    }

    /// <summary>Makes the sounds and opens the device on a worker; the game's thread never waits for either.</summary>
    public void Open(ILog log) => opening ??= Task.Run(() => OpenNow(log));

    private void OpenNow(ILog log)
    {
        try
        {
            var synth = new SoundSynth();
            var made = new short[]?[GameSounds.All.Count];
            for (int c = 0; c < made.Length; c++)
                if (c != ambience)
                    made[c] = synth.Make(GameSounds.All[c].Name);
            var opened = new SoundMixer(made);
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
            // Small buffers: a tap is heard within a few hundredths of a second.
            Raylib.SetAudioStreamBufferSizeDefault(1024);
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
                    StartLoop(wanted.Clip, wanted.Volume);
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
        {
            Resume();
            mixer?.Play(clip, volume);
        }
    }

    public void Loop(string cue, float volume)
    {
        if (!clips.TryGetValue(cue, out int clip))
            return;
        lock (gate)
        {
            loop = volume > 0 ? (clip, volume) : null;
            if (mixer != null)
                StartLoop(clip, volume);
        }
    }

    // Under the lock. The loop's sound is made on a worker the first time, and starts once it is there.
    private void StartLoop(int clip, float volume)
    {
        var m = mixer!;
        if (volume > 0 && !m.Has(clip))
        {
            if (!makingAmbience)
            {
                makingAmbience = true;
                Task.Run(() => MakeLoop(m, clip));
            }
            return;
        }
        Resume();
        m.Loop(clip, volume);
    }

    private void MakeLoop(SoundMixer m, int clip)
    {
        m.Provide(clip, new SoundSynth().Make(GameSounds.All[clip].Name));
        lock (gate)
            if (mixer == m && loop is { } wanted && wanted.Clip == clip)
                StartLoop(clip, wanted.Volume);
    }

    /// <summary>
    /// Each wake of the window: minimised, nothing is heard; behind another window, half as loud. A stream with
    /// nothing to play is paused, so the device is not handed silence through the mixer.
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
            if (!paused && m.Playing == 0)
            {
                Raylib.PauseAudioStream(stream);
                paused = true;
            }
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
