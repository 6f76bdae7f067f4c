using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// Place of a scene object: position, rotation about z (degrees, counter-clockwise on screen), rotation about the
/// vertical axis (degrees; 180 shows the object mirrored) and scale, relative to the parent. World y points up.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    public Vector3 LocalPosition { get; set; }
    public float LocalRotationZ { get; set; }
    public float LocalRotationY { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float RotationZ
    {
        get => (Parent?.RotationZ ?? 0) + LocalRotationZ;
        set => LocalRotationZ = value - (Parent?.RotationZ ?? 0);
    }

    /// <summary>World scale in the screen plane; x is negative where an odd number of turns mirrors the object.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var own = new Vector2(LocalScale.X * MathF.Cos(LocalRotationY * MathF.PI / 180f), LocalScale.Y);
            return Parent == null ? own : own * Parent.LossyScale;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale.X * MathF.Cos(LocalRotationY * MathF.PI / 180f), LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotationZ * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return Parent == null ? local : local * Parent.WorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p, Position.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
            return world - origin; // a squashed parent (mid-turn): keep the offset unscaled
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - origin.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about the axis perpendicular to the screen; negative angles turn clockwise.</summary>
    public void Rotate(float degrees) => LocalRotationZ += degrees;

    /// <summary>Turns about the object's own vertical axis.</summary>
    public void RotateY(float degrees) => LocalRotationY += degrees;

    /// <summary>Moves this object under a new parent (or to the root), keeping its world position, turn and size.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        var position = Position;
        var rotation = RotationZ;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Position = position;
        RotationZ = rotation;
        if (parent != null)
        {
            var parentScale = parent.LossyScale;
            if (parentScale.X != 0 && parentScale.Y != 0)
            {
                float mirror = MathF.Cos(LocalRotationY * MathF.PI / 180f);
                float x = mirror != 0 ? scale.X / parentScale.X / mirror : LocalScale.X;
                LocalScale = new Vector3(x, scale.Y / parentScale.Y, LocalScale.Z);
            }
        }
        GameObject.Scene.StructureChanged();
        GameObject.ParentChanged();
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name)
                return child;
        return null;
    }

    internal void AttachInitial(Transform? parent)
    {
        Parent = parent;
        parent?.children.Add(this);
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }
}
