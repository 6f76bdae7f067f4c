namespace IdleFarm.Engine;

/// <summary>One layer of an animator: its states and the sprite renderer its frames are shown on.</summary>
public sealed class AnimationLayer
{
    private readonly List<AnimationState> states = new();

    public AnimationLayer(SpriteRenderer target, params AnimationState[] states)
    {
        Target = target;
        this.states.AddRange(states);
        Current = states.Length > 0 ? states[0] : null;
    }

    public SpriteRenderer Target { get; }

    /// <summary>The state playing now; the layer's first state until another is played.</summary>
    public AnimationState? Current { get; private set; }

    /// <summary>Seconds of game time since the current state began.</summary>
    public float Elapsed { get; private set; }

    public AnimationState? Find(string name)
    {
        foreach (var state in states)
            if (state.Name == name)
                return state;
        return null;
    }

    internal void Play(AnimationState state)
    {
        Current = state;
        Elapsed = 0;
        Show();
    }

    internal void Advance(float seconds)
    {
        if (Current == null)
            return;
        Elapsed += seconds;
        float length = Current.Length;
        while (length > 0 && Elapsed >= length)
        {
            Elapsed -= length;
            if (Current.Next != null && Find(Current.Next) is { } next)
                Current = next;
            length = Current.Length;
        }
        Show();
    }

    private void Show()
    {
        if (Current == null || Current.Frames.Length == 0)
            return;
        // A still state shows its one frame at any time from its start on, so the pipes at rest skip the division.
        int frame = Current.Frames.Length == 1 && Elapsed >= 0 ? 0
            : Current.FrameSeconds <= 0 ? 0 : Math.Min((int)(Elapsed / Current.FrameSeconds), Current.Frames.Length - 1);
        var sprite = Current.Frames[frame];
        if (!ReferenceEquals(Target.Sprite, sprite))
            Target.Sprite = sprite;
    }
}
