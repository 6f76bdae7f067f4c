using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Whether the press of this frame landed on an object: the pointer, seen through the main camera, inside one of the
/// object's colliders. The interface does not shield the world from it.
/// </summary>
public static class TapTest
{
    public static bool Hits(Scene scene, GameObject target, List<Collider2D> scratch)
    {
        if (scene.MainCamera is not { } camera)
            return false;
        var world = camera.ScreenToWorld(scene.Pointer.Position);
        scene.Physics.OverlapPointAll(new Vector2(world.X, world.Y), scratch);
        foreach (var collider in scratch)
            if (collider.GameObject == target)
                return true;
        return false;
    }
}
