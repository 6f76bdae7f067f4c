using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>A 2D shape on a scene object, found by point queries while the object is active.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }

    public abstract bool Contains(Vector2 worldPoint);

    internal int Id { get; set; }

    internal Vector2 WorldCentre
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }
}
