using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A note over a pen saying what just happened to it; it stays a few seconds once the panel over the farm is closed.</summary>
public sealed class PenNotice : Component
{
    public GameObject panel = null!;
    public float seconds = 3.5f;

    private float left;

    public void Show()
    {
        left = seconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (panel.ActiveSelf)
            return;
        left -= Time.DeltaTime;
        if (left <= 0)
            GameObject.SetActive(false);
    }
}
