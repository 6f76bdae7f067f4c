using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    // The local position, with the moves deferred on it beside it, so that an egg's step reads one place.
    private Place place;
    private float localRotationZ;
    private float localRotationY;
    private Vector3 localScale = Vector3.One;

    // The world matrix and its inverse are kept until this transform or one above it changes. A transform whose
    // cache is valid always has a parent whose cache is valid, so invalidation stops at the first invalid one.
    private Matrix3x2 world;
    private float worldZ;
    private bool worldValid;
    private Matrix3x2 inverse;
    private bool inverseValid;
    private bool invertible;

    // The world position, kept once it is read a second time with nothing changed in between (a corner marker, a
    // pen), and only while the world matrix is kept too, so the same invalidation drops both. Something that moves
    // between its reads (a walker, an egg) never keeps it and pays nothing for it.
    private Vector3 position;
    private bool positionValid;
    private bool positionRead;

    // Moves by one same offset asked for while nothing reads this transform (an egg rising with no one looking) are
    // counted, with the parent's world matrix they go through, and made one by one, with the same arithmetic in the same
    // order, once the transform is read or moved otherwise. Its parent cannot change meanwhile: a new parent reads the
    // position first, and a transform gone to the root has no parent to defer through.
    private Matrix3x2 deferredWorld;
    private float deferredWorldZ;

    /// <summary>The local position; the moves deferred on it, their offset and the parent's world matrix they go through.</summary>
    private struct Place
    {
        public Vector3 Local;
        // How many moves wait; -1 marks a move made at once that nothing has read yet.
        public int DeferredMoves;
        public Vector3 DeferredDelta;
        public int DeferredVersion;
    }

    // Marks the place of an object whose component naps (see Component.Nap): reading or changing it wakes the napper.
    private const int NapMark = int.MinValue;

    // Moves on with each new world matrix, so that a child's deferred moves know whether they still go through it.
    private int worldVersion;

    public Vector3 LocalPosition
    {
        get
        {
            ApplyDeferredMoves();
            return place.Local;
        }
        set
        {
            ApplyNap();
            // What the deferred moves would have made is overwritten.
            place.DeferredMoves = 0;
            place.Local = value;
            LocalChanged();
        }
    }

    public float LocalRotationZ
    {
        get => localRotationZ;
        set
        {
            localRotationZ = value;
            LocalChanged();
        }
    }

    public float LocalRotationY
    {
        get
        {
            ApplyNap();
            return localRotationY;
        }
        set
        {
            ApplyNap();
            localRotationY = value;
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            LocalChanged();
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : positionValid ? position : ReadPosition();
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
            ApplyNap();
            var own = new Vector2(LocalScale.X * Mirror, LocalScale.Y);
            return Parent == null ? own : own * Parent.LossyScale;
        }
    }

    /// <summary>Moves on each time the world matrix is made anew, which it is after this transform or one above it changed.</summary>
    public int WorldVersion
    {
        get
        {
            EnsureWorld();
            return worldVersion;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return world;
        }
    }

    private Vector3 ReadPosition()
    {
        ApplyDeferredMoves();
        var p = Parent!.TransformPoint(place.Local);
        if (positionRead)
        {
            EnsureWorld();
            position = p;
            positionValid = true;
        }
        positionRead = true;
        return p;
    }

    private float Mirror => localRotationY == 0 ? 1 : MathF.Cos(localRotationY * MathF.PI / 180f);

    // Split from the rebuild so that the check inlines into every reader.
    private void EnsureWorld()
    {
        if (!worldValid)
            RebuildWorld();
    }

    private void RebuildWorld()
    {
        ApplyDeferredMoves();
        worldVersion++;
        var local = Matrix3x2.CreateScale(localScale.X * Mirror, localScale.Y)
            * Matrix3x2.CreateRotation(localRotationZ * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(place.Local.X, place.Local.Y);
        if (Parent == null)
        {
            world = local;
            worldZ = place.Local.Z;
        }
        else
        {
            Parent.EnsureWorld();
            world = local * Parent.world;
            worldZ = Parent.worldZ + place.Local.Z;
        }
        worldValid = true;
    }

    // In line in every setter, so that a write makes no call while nothing is cached.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void LocalChanged()
    {
        positionRead = false;
        if (worldValid)
            Invalidate();
    }

    private void Invalidate()
    {
        if (!worldValid)
            return;
        worldValid = false;
        inverseValid = false;
        positionValid = false;
        for (int i = 0; i < children.Count; i++)
            children[i].Invalidate();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), world);
        return new Vector3(p, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A valid inverse implies a valid world matrix: both are dropped together.
        if (!inverseValid)
            RebuildInverse();
        if (!invertible)
            return world - new Vector3(this.world.Translation, worldZ); // a squashed parent (mid-turn): keep the offset unscaled
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return new Vector3(p, world.Z - worldZ);
    }

    private void RebuildInverse()
    {
        EnsureWorld();
        invertible = Matrix3x2.Invert(world, out inverse);
        inverseValid = true;
    }

    /// <summary>Moves the object by an offset in world units: what <c>Position += delta</c> does.</summary>
    public void Translate(Vector3 delta)
    {
        ApplyNap();
        var parent = Parent;
        int moves = place.DeferredMoves;
        if (moves > 0)
        {
            if (parent != null && parent.worldVersion == place.DeferredVersion && parent.inverseValid && SameBits.Of(delta, place.DeferredDelta))
            {
                place.DeferredMoves = moves + 1;
                return;
            }
            ApplyDeferred();
            moves = 0;
        }
        // Deferred from the second move in a row with no read between (the delivery car reads its place before each
        // of its moves), and only while nothing keeps this transform's world matrix: reading that would make them at once.
        if (moves == 0 || parent == null || !parent.inverseValid || !parent.invertible || worldValid)
        {
            place.DeferredMoves = 0;
            MoveBy(delta);
            // Marks a move nobody has read yet; a read clears the mark.
            place.DeferredMoves = -1;
            return;
        }
        place.DeferredVersion = parent.worldVersion;
        deferredWorld = parent.world;
        deferredWorldZ = parent.worldZ;
        place.DeferredDelta = delta;
        place.DeferredMoves = 1;
        positionRead = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ApplyDeferredMoves()
    {
        if (place.DeferredMoves != 0)
            ApplyDeferred();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ApplyNap()
    {
        if (place.DeferredMoves == NapMark)
            ApplyDeferred();
    }

    /// <summary>Brings the object up to date if a component of it naps, before its look is read.</summary>
    internal void Settle() => ApplyNap();

    /// <summary>A component of the object naps: what it would have moved meanwhile is made when the place is next read or set.</summary>
    internal void BeginNap()
    {
        ApplyDeferredMoves();
        Invalidate();
        positionRead = false;
        place.DeferredMoves = NapMark;
    }

    /// <summary>Whether a component of the object naps.</summary>
    internal bool Naps => place.DeferredMoves == NapMark;

    /// <summary>At least the size the object's scale gives it, whatever its turns: read without waking a napper.</summary>
    internal Vector2 ScaleBound() => Vector2.Abs(new Vector2(localScale.X, localScale.Y) * (Parent?.LossyScale ?? Vector2.One));

    internal void EndNap()
    {
        if (place.DeferredMoves == NapMark)
            place.DeferredMoves = 0;
    }

    private void ApplyDeferred()
    {
        if (place.DeferredMoves == NapMark)
        {
            GameObject.Scene.Naps.WakeOn(GameObject);
            return;
        }
        if (place.DeferredMoves < 0)
        {
            place.DeferredMoves = 0;
            return;
        }
        var local = place.Local;
        var delta = place.DeferredDelta;
        // The parent's inverse is made from its world matrix by this same call, so it comes out bit for bit the same.
        Matrix3x2.Invert(deferredWorld, out var deferredInverse);
        for (int i = place.DeferredMoves; i > 0; i--)
        {
            var world = new Vector3(Vector2.Transform(new Vector2(local.X, local.Y), deferredWorld), deferredWorldZ + local.Z) + delta;
            local = new Vector3(Vector2.Transform(new Vector2(world.X, world.Y), deferredInverse), world.Z - deferredWorldZ);
        }
        place.DeferredMoves = 0;
        place.Local = local;
        positionRead = false;
    }

    /// <summary>Moves the object by an offset in world units and returns its new world position: what <c>Position += delta</c> does.</summary>
    public Vector3 MoveBy(Vector3 delta)
    {
        ApplyDeferredMoves();
        var parent = Parent;
        if (parent == null || !parent.inverseValid || !parent.invertible)
            return Position += delta;
        // The parent's matrices are known good, so the sums below run with no call between them: the same arithmetic
        // as reading and setting the position, without parking the point on the stack across the checks' calls.
        // The points' x and y are taken as they lie, with no shuffle to build them, and the place is set directly: the
        // deferred moves were made above.
        var world = new Vector3(Vector2.Transform(Unsafe.As<Vector3, Vector2>(ref place.Local), parent.world), parent.worldZ + place.Local.Z) + delta;
        place.Local = new Vector3(Vector2.Transform(world.AsVector128().AsVector2(), parent.inverse), world.Z - parent.worldZ);
        LocalChanged();
        return world;
    }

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
        Invalidate();
        Position = position;
        RotationZ = rotation;
        if (parent != null)
        {
            var parentScale = parent.LossyScale;
            if (parentScale.X != 0 && parentScale.Y != 0)
            {
                float mirror = Mirror;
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
        Invalidate();
    }
}
