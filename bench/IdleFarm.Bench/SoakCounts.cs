namespace IdleFarm.Bench;

/// <summary>What the crash soak found, summed over its rounds.</summary>
public sealed class SoakCounts
{
    public int Killed { get; set; }
    public int FailedStarts { get; set; }
    public int Corrupt { get; set; }
    public int Unprintable { get; set; }
    public int WalletDecreases { get; set; }
    public int GoodsDecreases { get; set; }
    public int WalletRises { get; set; }
}
