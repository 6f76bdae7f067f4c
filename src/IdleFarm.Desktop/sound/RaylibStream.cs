using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using IdleFarm.Engine;
using Raylib_cs;

namespace IdleFarm.Desktop;

/// <summary>
/// The mixer's stream played through the audio library's own device, which pulls it on its thread: where the sound
/// server's socket is not at hand, on other systems than Linux, and where the server refused the stream.
/// </summary>
public sealed unsafe class RaylibStream : ISoundOutput
{
    // The device calls back into a static method, which reaches the one mixer through this.
    private static SoundMixer? current;

    private readonly AudioStream stream;

    private RaylibStream(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the device and a stream on it, paused; null where none opens, which the log is told.</summary>
    /// <param name="server">A sound server is at hand, so ALSA's complaints need not be silenced.</param>
    public static RaylibStream? Open(SoundMixer mixer, ILog log, bool server)
    {
        try
        {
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
                return null;
            }
            // Small buffers (two of 23 ms): with the server's 60 ms ahead, a tap is heard within a tenth of a second.
            Raylib.SetAudioStreamBufferSizeDefault(512);
            var played = Raylib.LoadAudioStream(SoundSynth.SampleRate, 16, 1);
            current = mixer;
            Raylib.SetAudioStreamCallback(played, &Fill);
            Raylib.PlayAudioStream(played);
            Raylib.PauseAudioStream(played);
            log.Info("Sound: the audio device is open.");
            return new RaylibStream(played);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            log.Error("The audio device could not be opened: " + e.Message);
            return null;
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

    public void Pause() => Raylib.PauseAudioStream(stream);

    public void Resume() => Raylib.ResumeAudioStream(stream);

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        current = null;
    }
}
