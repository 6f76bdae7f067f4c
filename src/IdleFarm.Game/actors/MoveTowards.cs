using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A step towards a point in the screen plane that lands on it when closer than the step; the mover ends at z = 0.</summary>
public static class MoveTowards
{
    // Points this close (0.00001 apart) count as the same place.
    private const float Arrived = 1e-10f;

    /// <summary>Moves by at most <paramref name="maxDistance"/>; true when the object now stands on the target.</summary>
    public static bool Step(Transform transform, Vector2 target, float maxDistance)
    {
        var p = transform.Position;
        var from = new Vector2(p.X, p.Y);
        var to = target - from;
        float squared = to.LengthSquared();
        var next = squared == 0 || (maxDistance >= 0 && squared <= maxDistance * maxDistance)
            ? target
            : from + to / MathF.Sqrt(squared) * maxDistance;
        transform.Position = new Vector3(next, 0);
        return Vector2.DistanceSquared(next, target) < Arrived;
    }
}
