namespace IdleFarm.Engine;

/// <summary>What a contact tells one side about the other.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other) => Collider = other;

    public Collider2D Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.GameObject.Tag;
}
