using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Lets a pop-up drift upwards while it lives, so each delivery reads as money rising from the road.</summary>
public sealed class FloatUp : Component
{
    public float unitsPerSecond = 1.5f;

    protected override void Update() => Transform.Translate(new Vector3(0, unitsPerSecond * Time.DeltaTime, 0));
}
