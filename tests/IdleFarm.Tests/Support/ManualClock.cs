/*
 * Stands still at a fixed Unix second until a test sets it.
 */
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public sealed class ManualClock : IClock
{
    public long UtcNowUnixSeconds { get; set; } = 1_800_000_000;
}
