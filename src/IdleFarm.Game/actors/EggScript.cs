using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Lifts an egg a little every fixed step.</summary>
public sealed class EggScript : Component
{
    public float speed = 0.015f;

    protected override void FixedUpdate() => Transform.Translate(new Vector3(0, speed, 0));
}
