using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Plays the "Pipe" animation from its beginning when its control is pressed.</summary>
public sealed class AnimationButtonController : Component
{
    public Animator animator = null!;

    public void Play() => animator.Play("Pipe");
}
