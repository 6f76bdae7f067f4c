using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The chest's control: claims the chest, then lets "+" and the amount paid rise where the chest was.</summary>
public sealed class ChestReward : Component
{
    public LevelManager levelManager = null!;
    public RewardPopup popup = null!;

    public void Claim()
    {
        levelManager.ChestClaimReward();
        // The chest leaves its multiplier in place, so the reward formula still gives what was paid.
        popup.Show(levelManager.GetCountMoney());
    }
}
