using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Says above the buy control what the next level brings the pen whose title the panel shows: a chicken while it has
/// fewer than fifteen, and once it has them all, only more income until its tier-up.
/// </summary>
public sealed class ChickenNote : Component
{
    public const string AddsChicken = "Each level adds a chicken, up to 15";
    public const string Full = "All 15 chickens are in: more levels raise income";

    public TextLabel line = null!;
    public TextLabel stage = null!;

    private readonly List<(string Title, string CountKey)> pens = new();

    public void Add(InitChicken pen) => pens.Add((pen.PanelTitle, SaveKeys.ForPen(SaveKeys.LevelZagonCountAnimals, pen.ID)));

    protected override void Update()
    {
        foreach (var (title, countKey) in pens)
        {
            if (stage.Text != title)
                continue;
            var text = Store.GetInt(countKey, 1) >= PenLayout.Animals ? Full : AddsChicken;
            if (!ReferenceEquals(line.Text, text))
                line.Text = text;
            return;
        }
    }
}
