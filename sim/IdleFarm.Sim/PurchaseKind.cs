namespace IdleFarm.Sim;

/// <summary>What a bot's click pays for or claims, for the ledger.</summary>
public enum PurchaseKind
{
    PenLevel,
    TierUp,
    Capacity,
    Unlock,
    LevelReward,
    ChestReward,
    OfflineIncome,
}
