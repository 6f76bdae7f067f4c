using IdleFarm.Engine;

namespace IdleFarm.Tests;

public sealed class TestLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Info(string line) => Lines.Add(line);

    public void Error(string line) => Lines.Add("error: " + line);
}
