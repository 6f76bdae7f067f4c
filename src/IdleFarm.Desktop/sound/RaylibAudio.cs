using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IdleFarm.Engine;
using IdleFarm.Game;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The window's sound: the farm's sounds are made and the audio device opened on a worker once the window shows its
/// first frame, then mixed by <see cref="SoundMixer"/> into one stream that the device pulls. Where no device opens
/// (no sound server, no card) that is one line in the developer log, and the game plays on in silence. Cues that
/// come before the device is ready, or while the window is minimised, are not heard.
/// </summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    // How long closing waits for a device that is still being opened.
    private static readonly TimeSpan OpenLimit = TimeSpan.FromSeconds(3);

    // The device calls back into a static method, which reaches the one mixer through this.
    private static SoundMixer? current;

    private readonly Dictionary<string, int> clips;
    private readonly Lock gate = new();
    private Task? opening;
    private SoundMixer? mixer;
    private AudioStream stream;
    private (int Clip, float Volume)? loop;
    private bool minimised;
    private float masterWanted = 1;
    private bool closed;

    public RaylibAudio()
    {
        clips = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int c = 0; c < GameSounds.All.Count; c++)
            clips[GameSounds.All[c].Name] = c;
    }

    /// <summary>Makes the sounds and opens the device on a worker; the game's thread never waits for either.</summary>
    public void Open(ILog log) => opening ??= Task.Run(() => OpenNow(log));

    private void OpenNow(ILog log)
    {
        try
        {
            var made = new SoundMixer(GameSounds.All.Select(cue => SoundSynth.Make(cue.Name)).ToArray());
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
            var opened = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
            lock (gate)
            {
                if (closed)
                {
                    Raylib.UnloadAudioStream(opened);
                    Raylib.CloseAudioDevice();
                    return;
                }
                stream = opened;
                current = made;
                made.Master = minimised ? 0 : masterWanted;
                if (loop is { } wanted)
                    made.Loop(wanted.Clip, wanted.Volume);
                Raylib.SetAudioStreamCallback(stream, &Fill);
                Raylib.PlayAudioStream(stream);
                mixer = made;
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
        if (current is { } mixer)
            mixer.Mix(span);
        else
            span.Clear();
    }

    public void Play(string cue, float volume)
    {
        if (mixer is { } m && !minimised && clips.TryGetValue(cue, out int clip))
            m.Play(clip, volume);
    }

    public void Loop(string cue, float volume)
    {
        if (!clips.TryGetValue(cue, out int clip))
            return;
        lock (gate)
        {
            loop = volume > 0 ? (clip, volume) : null;
            mixer?.Loop(clip, volume);
        }
    }

    /// <summary>Each wake of the window: minimised, nothing is heard; behind another window, half as loud.</summary>
    public void Follow(bool isMinimised, bool focused)
    {
        float wanted = isMinimised ? 0 : focused ? 1 : 0.5f;
        if (wanted == masterWanted && isMinimised == minimised)
            return;
        lock (gate)
        {
            minimised = isMinimised;
            masterWanted = wanted;
            if (mixer is { } m)
                m.Master = wanted;
        }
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
