using IdleFarm.Engine;

namespace IdleFarm.Bench;

/// <summary>Drops log lines, so that console output does not weigh on the measurements.</summary>
public sealed class QuietLog : ILog
{
    public void Info(string line)
    {
    }

    public void Error(string line) => Console.Error.WriteLine(line);
}
