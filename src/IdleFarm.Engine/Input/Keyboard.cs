namespace IdleFarm.Engine;

/// <summary>The keys the game answers, as they stand in the current frame.</summary>
public sealed class Keyboard
{
    /// <summary>The player asked to go back this frame (Escape, or a phone's back button).</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The host calls this once before each frame.</summary>
    public void Feed(bool backPressed) => BackPressed = backPressed;
}
