using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>Point queries over the colliders of the scene's active objects.</summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = new();

    /// <summary>Fills <paramref name="results"/> with every active collider that contains the point, in creation order.</summary>
    public void OverlapPointAll(Vector2 worldPoint, List<Collider2D> results)
    {
        results.Clear();
        foreach (var collider in colliders)
            if (collider.GameObject.ActiveInHierarchy && collider.Contains(worldPoint))
                results.Add(collider);
    }

    internal void Add(Collider2D collider) => colliders.Add(collider);

    internal void Remove(Collider2D collider) => colliders.Remove(collider);
}
