using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>An upright box; the object's scale sizes it, its turn does not.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    internal Vector2 WorldHalfSize => Size * Vector2.Abs(Transform.LossyScale) / 2;

    public override bool Contains(Vector2 worldPoint)
    {
        var half = WorldHalfSize;
        var d = Vector2.Abs(worldPoint - WorldCentre);
        return d.X <= half.X && d.Y <= half.Y;
    }
}
