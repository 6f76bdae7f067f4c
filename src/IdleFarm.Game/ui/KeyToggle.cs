using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Shows its target when the key goes down and hides it the next time.</summary>
public sealed class KeyToggle : Component
{
    public Key key;
    public GameObject target = null!;
    public ShowHide showHide = null!;

    protected override void Update()
    {
        if (!Keyboard.WentDown(key))
        {
            Rest(Wakes.Input);
            return;
        }
        if (target.ActiveSelf)
            showHide.Hide(target);
        else
            showHide.Show(target);
    }
}
