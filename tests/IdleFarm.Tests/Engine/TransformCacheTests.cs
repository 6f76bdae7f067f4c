using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Tests;

public class TransformCacheTests
{
    [Fact]
    public void APlaceReadOverAndOverStillFollowsEveryChangeAboveIt()
    {
        using var game = new TestGame();
        var root = game.Scene.CreateObject("root");
        var middle = game.Scene.CreateObject("middle", root);
        var leaf = game.Scene.CreateObject("leaf", middle);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        var changes = new (Action Change, Vector3 Expected)[]
        {
            (() => root.Transform.LocalPosition = new Vector3(0, 5, 0), new Vector3(1, 5, 0)),
            (() => middle.Transform.LocalScale = new Vector3(2, 2, 1), new Vector3(2, 5, 0)),
            (() => leaf.Transform.LocalPosition = new Vector3(2, 0, 0), new Vector3(4, 5, 0)),
            (() => leaf.Transform.SetParent(root.Transform), new Vector3(4, 5, 0)),
            (() => root.Transform.LocalPosition = Vector3.Zero, new Vector3(4, 0, 0)),
            (() => middle.Transform.LocalPosition = new Vector3(7, 7, 0), new Vector3(4, 0, 0)),
        };
        foreach (var (change, expected) in changes)
        {
            // Read twice with nothing changed: from then on the place is kept until something above it moves.
            _ = leaf.Transform.Position;
            _ = leaf.Transform.Position;
            change();
            Assert.Equal(expected, leaf.Transform.Position);
            Assert.Equal(expected, leaf.Transform.Position);
        }
    }

    [Fact]
    public void WorldPlacesFollowEveryChangeAboveThem()
    {
        using var game = new TestGame();
        var root = game.Scene.CreateObject("root");
        var middle = game.Scene.CreateObject("middle", root);
        var leaf = game.Scene.CreateObject("leaf", middle);
        var other = game.Scene.CreateObject("other");
        middle.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(2, 0, 0), leaf.Transform.Position);

        root.Transform.LocalPosition = new Vector3(0, 5, 1);
        Assert.Equal(new Vector3(2, 5, 1), leaf.Transform.Position);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new Vector3(4, 5, 1), leaf.Transform.Position);
        root.Transform.LocalRotationY = 180;
        Assert.Equal(-4, leaf.Transform.Position.X, 4);
        root.Transform.LocalRotationY = 0;
        root.Transform.Rotate(90);
        Assert.Equal(new Vector2(0, 9), new Vector2(MathF.Round(leaf.Transform.Position.X, 4), MathF.Round(leaf.Transform.Position.Y, 4)));

        // Setting a world place under a moved parent, and moving to another parent, keep the world place.
        leaf.Transform.Position = new Vector3(3, 3, 0);
        Assert.Equal(3, leaf.Transform.Position.X, 4);
        other.Transform.LocalPosition = new Vector3(-1, -1, 0);
        leaf.Transform.SetParent(other.Transform);
        Assert.Equal(3, leaf.Transform.Position.X, 4);
        other.Transform.Translate(new Vector3(1, 0, 0));
        Assert.Equal(4, leaf.Transform.Position.X, 4);
        root.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(4, leaf.Transform.Position.X, 4);
    }
}
