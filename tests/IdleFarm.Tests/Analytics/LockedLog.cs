using IdleFarm.Engine;

namespace IdleFarm.Tests;

/// <summary>A log that a worker thread may write to while the test reads it.</summary>
public sealed class LockedLog : ILog
{
    private readonly Lock _gate = new();
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void Info(string line) => Add(line);

    public void Error(string line) => Add("error: " + line);

    private void Add(string line)
    {
        lock (_gate)
            _lines.Add(line);
    }
}
