namespace IdleFarm.Engine;

/// <summary>Wall-clock time, kept apart from game time so that tests can set it.</summary>
public interface IClock
{
    long UtcNowUnixSeconds { get; }
}
