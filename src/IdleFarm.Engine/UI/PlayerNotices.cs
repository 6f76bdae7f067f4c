namespace IdleFarm.Engine;

/// <summary>
/// Short messages for the player from outside the scene (the save was restored, analytics stopped), shown by the
/// scene one after the other. Any thread may post; the main loop takes them.
/// </summary>
public sealed class PlayerNotices
{
    private readonly Lock _gate = new();
    private readonly Queue<string> _waiting = new();
    private volatile bool _any;

    public void Post(string text)
    {
        lock (_gate)
        {
            _waiting.Enqueue(text);
            _any = true;
        }
    }

    /// <summary>Whether a notice may be waiting.</summary>
    internal bool Waiting => _any;

    public bool TryTake(out string text)
    {
        text = "";
        // Checked without the lock first: nearly every frame has nothing waiting.
        if (!_any)
            return false;
        lock (_gate)
        {
            if (!_waiting.TryDequeue(out var next))
                return false;
            _any = _waiting.Count > 0;
            text = next;
            return true;
        }
    }
}
