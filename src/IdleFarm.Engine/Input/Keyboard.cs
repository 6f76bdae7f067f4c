namespace IdleFarm.Engine;

/// <summary>The keys the game answers, as they stand in the current frame.</summary>
public sealed class Keyboard
{
    private readonly bool[] wentDown = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The player asked to go back this frame (Escape, or a phone's back button).</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The host calls this once before each frame.</summary>
    public void Feed(bool backPressed) => BackPressed = backPressed;

    // Whether some key may be marked down: the headless host clears the keys every frame, and most frames none is.
    private bool anyDown;

    public bool WentDown(Key key) => wentDown[(int)key];

    /// <summary>Whether any key went down (or back was pressed) since the keys were last cleared.</summary>
    internal bool AnyDown => anyDown || BackPressed;

    /// <summary>The host calls this for each key before each frame.</summary>
    public void Feed(Key key, bool down)
    {
        wentDown[(int)key] = down;
        anyDown |= down;
    }

    /// <summary>No key went down this frame.</summary>
    public void Clear()
    {
        if (anyDown)
            Array.Clear(wentDown);
        anyDown = false;
        BackPressed = false;
    }
}
