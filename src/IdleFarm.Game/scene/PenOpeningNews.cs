using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Tells, in the level-up modal, when the level about to be claimed lets a pen open; once it is claimed, glides the
/// farm to that pen, whose unlock button then pulses until pressed.
/// </summary>
public sealed class PenOpeningNews : Component
{
    public TextLabel line = null!;
    public InitChicken[] pens = Array.Empty<InitChicken>();
    public FarmScroll scroll = null!;

    private int announcedLevel;
    private InitChicken? announced;

    /// <summary>The pen that reaching <paramref name="level"/> lets open, if one does and it is not open yet.</summary>
    public InitChicken? OpenedBy(int level)
    {
        if (level % 5 != 0)
            return null;
        int id = level / 5;
        return id < pens.Length && !InitChicken.IsOpen(Store, id) ? pens[id] : null;
    }

    protected override void OnEnable()
    {
        announcedLevel = Store.GetInt(SaveKeys.Level, 1) + 1;
        announced = OpenedBy(announcedLevel);
        line.Text = announced == null
            ? ""
            : "Level " + Text(announcedLevel) + " lets Pen " + Text(announced.ID + 1) + " open!";
    }

    // The modal closes with the claim, or without it when the player only looks.
    protected override void OnDisable()
    {
        if (announced != null && Store.GetInt(SaveKeys.Level, 1) >= announcedLevel)
            scroll.Show(announced.Transform.Position.Y);
        announced = null;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
