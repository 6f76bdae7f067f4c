/*
 * Tests points against a circle that stays round under uneven scale: the larger absolute axis
 * scale counts, so radius 0.5 at scale (2, -3) becomes 1.5.
 */
using System.Numerics;

namespace IdleFarm.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    internal float WorldRadius
    {
        get
        {
            var scale = Vector2.Abs(Transform.LossyScale);
            return Radius * MathF.Max(scale.X, scale.Y);
        }
    }

    public override bool Contains(Vector2 worldPoint)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCentre) <= r * r;
    }
}
