/*
 * Reads the system's UTC time afresh on each access, in whole seconds.
 */
namespace IdleFarm.Engine;

public sealed class SystemClock : IClock
{
    public long UtcNowUnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}
