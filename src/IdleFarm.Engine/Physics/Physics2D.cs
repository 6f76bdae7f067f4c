using System.Numerics;

namespace IdleFarm.Engine;

/// <summary>
/// Point queries over the colliders of the scene's active objects, and contact-begin notifications. Contacts are
/// looked for only around objects that listen for them, so a scene without listeners pays nothing for them.
/// </summary>
public sealed class Physics2D
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Component> listeners = new();
    private HashSet<(Collider2D, Collider2D)> touching = new();
    private HashSet<(Collider2D, Collider2D)> touchingNow = new();
    private readonly List<(Collider2D, Collider2D)> began = new();
    private int nextId;

    /// <summary>Fills <paramref name="results"/> with every active collider that contains the point, in creation order.</summary>
    public void OverlapPointAll(Vector2 worldPoint, List<Collider2D> results) => OverlapPointAll(worldPoint, results, null);

    /// <summary>
    /// As <see cref="OverlapPointAll(Vector2, List{Collider2D})"/>, among the colliders of objects of one name when one
    /// is given: the others are not looked at, so their walkers nap on.
    /// </summary>
    public void OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, string? objectName)
    {
        results.Clear();
        foreach (var collider in colliders)
            if ((objectName == null || collider.GameObject.Name == objectName) && collider.GameObject.ActiveInHierarchy
                && collider.Contains(worldPoint))
                results.Add(collider);
    }

    internal void Add(Collider2D collider)
    {
        collider.Id = nextId++;
        colliders.Add(collider);
        reports = null;
    }

    internal void Remove(Collider2D collider)
    {
        colliders.Remove(collider);
        reports = null;
    }

    internal void AddListener(Component component)
    {
        listeners.Add(component);
        reports = null;
    }

    internal void RemoveListener(Component component)
    {
        listeners.Remove(component);
        reports = null;
    }

    // Known until a collider or a listener comes or goes.
    private bool? reports;

    /// <summary>Whether a contact could be reported: some listener's object has a collider.</summary>
    internal bool ReportsContacts => reports ??= ListenerHasCollider();

    private bool ListenerHasCollider()
    {
        foreach (var listener in listeners)
            foreach (var part in listener.GameObject.Components)
                if (part is Collider2D)
                    return true;
        return false;
    }

    /// <summary>After each fixed step: tells both sides of every pair of colliders that began to touch since the last one.</summary>
    internal void ReportContacts()
    {
        // With no collider on a listener's object no pair can touch.
        if (!ReportsContacts)
        {
            touching.Clear();
            return;
        }
        touchingNow.Clear();
        began.Clear();
        for (int l = 0; l < listeners.Count; l++)
        {
            var owner = listeners[l].GameObject;
            if (!owner.ActiveInHierarchy)
                continue;
            var parts = owner.Components;
            for (int c = 0; c < parts.Count; c++)
            {
                if (parts[c] is not Collider2D mine)
                    continue;
                foreach (var other in colliders)
                {
                    if (other.GameObject == owner || !other.GameObject.ActiveInHierarchy || !Touch(mine, other))
                        continue;
                    var pair = mine.Id < other.Id ? (mine, other) : (other, mine);
                    if (touchingNow.Add(pair) && !touching.Contains(pair))
                        began.Add(pair);
                }
            }
        }
        (touching, touchingNow) = (touchingNow, touching);
        foreach (var (a, b) in began)
        {
            Notify(a.GameObject, b);
            Notify(b.GameObject, a);
        }
    }

    private void Notify(GameObject side, Collider2D other)
    {
        Collision2D? contact = null;
        // The active check is repeated for each listener, so a hook that deactivates its object
        // silences the listeners after it.
        for (int i = 0; i < listeners.Count; i++)
            if (listeners[i].GameObject == side && side.ActiveInHierarchy)
                listeners[i].OnCollisionEnter2D(contact ??= new Collision2D(other));
    }

    private static bool Touch(Collider2D a, Collider2D b)
    {
        return (a, b) switch
        {
            (BoxCollider2D p, BoxCollider2D q) => BoxBox(p.WorldCentre, p.WorldHalfSize, q.WorldCentre, q.WorldHalfSize),
            (CircleCollider2D p, CircleCollider2D q) =>
                Vector2.DistanceSquared(p.WorldCentre, q.WorldCentre) <= (p.WorldRadius + q.WorldRadius) * (p.WorldRadius + q.WorldRadius),
            (BoxCollider2D p, CircleCollider2D q) => BoxCircle(p, q),
            (CircleCollider2D p, BoxCollider2D q) => BoxCircle(q, p),
            _ => false,
        };
    }

    /// <summary>
    /// Touching edges count: half widths 1 and 0.5 still meet with centres 1.5 apart.
    /// </summary>
    private static bool BoxBox(Vector2 a, Vector2 halfA, Vector2 b, Vector2 halfB)
    {
        var d = Vector2.Abs(a - b);
        return d.X <= halfA.X + halfB.X && d.Y <= halfA.Y + halfB.Y;
    }

    private static bool BoxCircle(BoxCollider2D box, CircleCollider2D circle)
    {
        var centre = box.WorldCentre;
        var half = box.WorldHalfSize;
        // Clamping the circle's centre to the box gives the box point nearest to it; a centre
        // inside the box stays put, at distance 0.
        var nearest = Vector2.Clamp(circle.WorldCentre, centre - half, centre + half);
        float r = circle.WorldRadius;
        return Vector2.DistanceSquared(nearest, circle.WorldCentre) <= r * r;
    }
}
