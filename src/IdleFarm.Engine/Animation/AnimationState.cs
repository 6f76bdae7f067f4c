namespace IdleFarm.Engine;

/// <summary>
/// A named state of an animation layer: its frames, shown one after the other for <paramref name="FrameSeconds"/>
/// each, and the state that follows when the last frame is over (none: the state starts again). Its frames stay as
/// they are once it plays.
/// </summary>
public sealed record AnimationState(string Name, Sprite[] Frames, float FrameSeconds, string? Next = null)
{
    public float Length => Frames.Length * FrameSeconds;
}
