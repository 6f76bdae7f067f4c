using IdleFarm.Engine;

namespace IdleFarm.Desktop;

/// <summary>
/// What plays the window's part at each wake: the player at the keyboard and mouse, the benchmark's player or a
/// script. It feeds the scene its screen, pointer and keys, and says whether the window counts as minimised or focused.
/// </summary>
public interface IInputDriver
{
    /// <summary>Reads the window's events; called at each wake before the window's size is read.</summary>
    void Poll(double now);

    /// <summary>Feeds the scene for the first frame of the wake at <paramref name="now"/>; true when the player did something.</summary>
    bool Feed(Scene scene, Rect view, double now);

    bool Minimised { get; }

    bool Focused { get; }

    /// <summary>Called once the first frame is up.</summary>
    void FirstFrameShown();

    /// <summary>Adds what the driver did to a benchmark's figures.</summary>
    void Report(TextWriter output)
    {
    }
}
