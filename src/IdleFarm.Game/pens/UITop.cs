/*
 * InitChicken rewrites the count, number and income labels at its start and after each purchase.
 */
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A pen's own labels.</summary>
public sealed record UITop
{
    public TextLabel idText = null!;
    public TextLabel incomeText = null!;
    public SpriteRenderer stars = null!;
    /// <summary>
    /// Needs eight pictures: levels 32-62 use index 0, 218-247 index 6, and 248 index 7.
    /// </summary>
    public Sprite[] imageList = Array.Empty<Sprite>();
    public TextLabel countChickenText = null!;
    public TextLabel levelText = null!;
}
