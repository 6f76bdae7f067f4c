namespace IdleFarm.Engine;

/// <summary>
/// Plays a character's named animation states ("Walk", "Idle", ...) as loops of sprites. Nothing steps it: the frame
/// to show follows from the game time since the state began, so characters cost nothing while no one looks at them.
/// </summary>
public sealed class CharacterAnimation : Component
{
    /// <summary>The frames of each state, in playing order; shared by every character that looks alike.</summary>
    public IReadOnlyDictionary<string, Sprite[]> States { get; set; } = new Dictionary<string, Sprite[]>();

    public float FramesPerSecond { get; set; } = 8;

    /// <summary>Seconds added to the clock of every state, so a flock does not move in step.</summary>
    public float Phase { get; set; }

    public string State
    {
        get
        {
            Transform.Settle();
            return state;
        }
    }

    private string state = "";

    private double stateBegan;

    /// <summary>Switches to the named state from its first frame; switching to the current state changes nothing.</summary>
    public void SetAnimation(string state)
    {
        if (state == this.state)
            return;
        this.state = state;
        stateBegan = Time.GameTime;
    }

    /// <summary>Shows the named state as begun at <paramref name="began"/>: a walker passing over rounds of its walk at once sets its look so.</summary>
    public void SetAnimation(string state, double began)
    {
        this.state = state;
        stateBegan = began;
    }

    /// <summary>The frame the state shows now, or null when the character has no such state (its own sprite shows).</summary>
    public Sprite? CurrentFrame
    {
        get
        {
            Transform.Settle();
            if (!States.TryGetValue(state, out var frames) || frames.Length == 0)
                return null;
            double elapsed = Time.GameTime - stateBegan + Phase;
            long index = (long)Math.Floor(elapsed * FramesPerSecond);
            return frames[(int)(((index % frames.Length) + frames.Length) % frames.Length)];
        }
    }
}
