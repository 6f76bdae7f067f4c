namespace IdleFarm.Sim;

/// <summary>A rule of the save that a run found broken: what broke, and when in game time.</summary>
public sealed class InvariantBroken(string strategy, long seconds, string what)
    : Exception($"{strategy}: at {seconds} s of game time, {what}")
{
    public string Strategy => strategy;
    public long Seconds => seconds;
    public string What => what;
}
