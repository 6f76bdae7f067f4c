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

    private float elapsed;

    /// <summary>Seconds of game time since the current state began.</summary>
    public float Elapsed
    {
        get
        {
            CatchUp();
            return elapsed;
        }
    }

    // A still state (one frame, nothing after it) shows the same whatever its clock says. Its frames, all of one
    // length, are only counted, and added to the clock with the same sums when it is read or the state may change.
    private Sprite? stillShows;
    private float stillSeconds;
    private long stillFrames;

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
        elapsed = 0;
        (stillShows, stillFrames) = (null, 0);
        Show();
    }

    internal void Advance(float seconds)
    {
        if (stillShows != null && SameBits.Of(seconds, stillSeconds) && ReferenceEquals(Target.Sprite, stillShows))
        {
            stillFrames++;
            return;
        }
        CatchUp();
        if (Current == null)
            return;
        Step(seconds);
        Show();
        // From a start on and with time going forward, the still state's one frame shows from now on.
        bool still = Current is { Frames.Length: 1, Next: null } && elapsed >= 0 && seconds >= 0;
        (stillShows, stillSeconds) = (still ? Current.Frames[0] : null, seconds);
    }

    private void Step(float seconds)
    {
        elapsed += seconds;
        float length = Current!.Length;
        while (length > 0 && elapsed >= length)
        {
            elapsed -= length;
            if (Current.Next != null && Find(Current.Next) is { } next)
                Current = next;
            length = Current.Length;
        }
    }

    private void CatchUp()
    {
        for (; stillFrames > 0; stillFrames--)
            Step(stillSeconds);
        stillShows = null;
    }

    private void Show()
    {
        if (Current == null || Current.Frames.Length == 0)
            return;
        // A still state shows its one frame at any time from its start on, so the pipes at rest skip the division.
        int frame = Current.Frames.Length == 1 && elapsed >= 0 ? 0
            : Current.FrameSeconds <= 0 ? 0 : Math.Min((int)(elapsed / Current.FrameSeconds), Current.Frames.Length - 1);
        var sprite = Current.Frames[frame];
        if (!ReferenceEquals(Target.Sprite, sprite))
            Target.Sprite = sprite;
    }
}
