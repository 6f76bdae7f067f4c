namespace IdleFarm.Engine;

/// <summary>The developer log: plain lines, never shown to the player.</summary>
public interface ILog
{
    void Info(string line);
    void Error(string line);
}
