using System.Numerics;

namespace IdleFarm.Sim;

/// <summary>The farm at the end of one simulated minute.</summary>
public sealed record TimelineRow(
    long Seconds,
    BigInteger Money,
    double IncomePerSecond,
    int Level,
    int PensOpen,
    BigInteger Capacity,
    BigInteger ProductionPerSecond,
    int GlobalBonus);
