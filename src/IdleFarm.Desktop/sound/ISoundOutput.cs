namespace IdleFarm.Desktop;

/// <summary>Where the mixer's stream is played: straight to the sound server through its socket, or the audio library's device.</summary>
public interface ISoundOutput : IDisposable
{
    /// <summary>Nothing sounds, or nobody can hear: the output stops taking samples once what it holds is played.</summary>
    void Pause();

    /// <summary>A sound starts: the output takes samples from the mixer again.</summary>
    void Resume();
}
