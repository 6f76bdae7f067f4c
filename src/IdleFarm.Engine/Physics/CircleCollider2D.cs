using System.Numerics;

namespace IdleFarm.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool Contains(Vector2 worldPoint)
    {
        var scale = Vector2.Abs(Transform.LossyScale);
        float r = Radius * MathF.Max(scale.X, scale.Y);
        return Vector2.DistanceSquared(worldPoint, WorldCentre) <= r * r;
    }
}
