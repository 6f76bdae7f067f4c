using IdleFarm.Engine;

namespace IdleFarm.Tests;

/// <summary>Keeps the log's lines; the analytics check may write from a worker thread while the test reads.</summary>
public sealed class TestLog : ILog
{
    private readonly Lock gate = new();
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Info(string line) => Add(line);

    public void Error(string line) => Add("error: " + line);

    private void Add(string line)
    {
        lock (gate)
            lines.Add(line);
    }
}
