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

    protected override void Update()
    {
        // The modals are set once, as the farm is built: only a panel opening or closing can change what it shows.
        Rest(Wakes.Panels);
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
