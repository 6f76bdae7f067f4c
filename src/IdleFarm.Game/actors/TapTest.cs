using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Whether the press of this frame landed on an object: the pointer, seen through the main camera, inside one of the
/// object's colliders. The interface does not shield the world from it.
/// </summary>
public static class TapTest
{
    // Only the object's own colliders can answer, so the other colliders of the scene (150 chickens each asking) are
    // left alone: the answer is the one a query over every collider at the point would give.
    public static bool Hits(Scene scene, GameObject target)
    {
        if (scene.MainCamera is not { } camera || !target.ActiveInHierarchy)
            return false;
        var world = camera.ScreenToWorld(scene.Pointer.Position);
        var point = new Vector2(world.X, world.Y);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider && collider.Contains(point))
                return true;
        return false;
    }
}
