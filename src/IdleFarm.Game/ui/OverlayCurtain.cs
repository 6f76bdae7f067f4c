using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Hides the farm's overlay (the tutorial's hints, the rewards' pop-ups) while any modal is open, so that none of it
/// shows through the modal's shade; it comes back as it was once the last modal closes.
/// </summary>
public sealed class OverlayCurtain : Component
{
    public Panel[] modals = [];
    public GameObject[] overlay = [];

    private bool drawn;

    // The modals last looked at and the panels' version then: until a panel opens or closes, none of them has.
    private Panel[] lookedAt = [];
    private int lookedAtVersion = -1;

    protected override void Update()
    {
        // The modals are set once, as the farm is built: only a panel opening or closing can change what it shows.
        Rest(Wakes.Panels);
        if (Scene.Ui.PanelsVersion == lookedAtVersion && modals.AsSpan().SequenceEqual(lookedAt))
            return;
        lookedAtVersion = Scene.Ui.PanelsVersion;
        if (lookedAt.Length != modals.Length)
            lookedAt = new Panel[modals.Length];
        Array.Copy(modals, lookedAt, modals.Length);
        bool open = false;
        for (int i = 0; i < modals.Length; i++)
            open |= modals[i].IsOpen;
        if (open == drawn)
            return;
        drawn = open;
        for (int i = 0; i < overlay.Length; i++)
            overlay[i].SetActive(!open);
    }
}
