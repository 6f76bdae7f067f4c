using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Lifts an egg a little every fixed step.</summary>
public sealed class EggScript : Component
{
    public float speed = 0.015f;

    protected override void FixedUpdate() => Transform.Translate(new Vector3(0, speed, 0));

    // Eggs laid one after another stand side by side in the fixed-step list: one loop lifts them all.
    protected override int FixedUpdateRun(ReadOnlySpan<Component> hooks)
    {
        int i = 0;
        for (; i < hooks.Length && hooks[i] is EggScript egg; i++)
            if (i == 0 || HooksRun(egg))
                egg.Transform.Translate(new Vector3(0, egg.speed, 0));
        return i;
    }
}
