/*
 * Checks that world places stay right although transforms keep computed results between reads. The
 * first two tests change a chain of parents step by step and compare the leaf with places worked
 * out by hand. The other two drive a pair of equal Twin trees in step, one through Translate and
 * one through MoveBy, and demand the same bits from both. Reads are part of the set-up here: where
 * a place is read, or left unread, decides which kept state the next move meets, so adding or
 * removing one changes what is tested.
 */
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
        // The changes build on each other, so their order matters. The leaf starts at x = 1; the
        // middle's scale makes it 2, its own move to 2 makes it 4, and moving it under the root
        // keeps 4. After that the middle is no longer above it, so the last change must leave it
        // alone.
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
            // The first read must notice the change, and the second must return the same place
            // from what the first one left behind.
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
        // The move is made on the grandparent, two levels up, so news of a change has to reach
        // further than direct children.
        Assert.Equal(new Vector3(2, 5, 1), leaf.Transform.Position);
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        // Only the offset below the root is scaled: 2 × 2 = 4 in x, while the root's own (0, 5, 1)
        // stays.
        Assert.Equal(new Vector3(4, 5, 1), leaf.Transform.Position);
        root.Transform.LocalRotationY = 180;
        // Half a turn about the vertical axis takes x from 4 to -4. The check allows for rounding,
        // since the sine of a half turn is not exactly zero in floats.
        Assert.Equal(-4, leaf.Transform.Position.X, 4);
        root.Transform.LocalRotationY = 0;
        root.Transform.Rotate(90);
        // A quarter turn takes the offset (4, 0) to (0, 4), and the root's y of 5 makes that 9.
        Assert.Equal(new Vector2(0, 9), new Vector2(MathF.Round(leaf.Transform.Position.X, 4), MathF.Round(leaf.Transform.Position.Y, 4)));

        // Setting a world place under a moved parent, and moving to another parent, keep the world place.
        leaf.Transform.Position = new Vector3(3, 3, 0);
        Assert.Equal(3, leaf.Transform.Position.X, 4);
        other.Transform.LocalPosition = new Vector3(-1, -1, 0);
        leaf.Transform.SetParent(other.Transform);
        Assert.Equal(3, leaf.Transform.Position.X, 4);
        other.Transform.Translate(new Vector3(1, 0, 0));
        Assert.Equal(4, leaf.Transform.Position.X, 4);
        // The leaf now hangs under the other object, so a move of its former root must no longer
        // reach it.
        root.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(4, leaf.Transform.Position.X, 4);
    }

    /// <summary>Two like trees: one moved with <c>Translate</c>, the other with <c>MoveBy</c>, which moves at once.</summary>
    private sealed class Twin
    {
        /// <summary>
        /// Builds five objects named after the given prefix, which keeps two twins apart in one
        /// scene. The egg hangs under parent and root and carries a child, so there is something to
        /// disturb above it and something to read below it. Both twins get the same numbers, and a
        /// difference at the end can only come from how they were moved.
        /// </summary>
        public Twin(Scene scene, string name)
        {
            Root = scene.CreateObject(name + "-root");
            Parent = scene.CreateObject(name + "-parent", Root);
            Other = scene.CreateObject(name + "-other");
            Egg = scene.CreateObject(name + "-egg", Parent);
            Child = scene.CreateObject(name + "-child", Egg);
            // Turned and scaled, so that every sum rounds.
            Parent.Transform.LocalPosition = new Vector3(0.3f, -1.1f, 0.2f);
            Parent.Transform.LocalRotationZ = 17;
            Parent.Transform.LocalScale = new Vector3(0.7f, 1.3f, 1);
            Other.Transform.LocalPosition = new Vector3(-2.1f, 0.7f, 0);
            Other.Transform.LocalRotationZ = -31;
            Egg.Transform.LocalPosition = new Vector3(0.11f, 0.07f, 0.5f);
            Child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        }

        public GameObject Root { get; }
        public GameObject Parent { get; }
        public GameObject Other { get; }
        public GameObject Egg { get; }
        public GameObject Child { get; }
    }

    /// <summary>
    /// Each text must match a case label or a comparison in the test below. One that matches
    /// nothing is not reported and behaves like "nothing".
    /// </summary>
    public static TheoryData<string> Interruptions => new()
    {
        "nothing", "its place is read", "its parent moves", "a grandparent turns", "it moves to another parent",
        "its place is set", "it is destroyed", "the offset changes", "it turns", "its child is read",
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void MovesMadeWhileNobodyLooksEndBitForBitWhereMovesMadeAtOnceDo(string interruption)
    {
        using var game = new TestGame();
        var moved = new Twin(game.Scene, "moved");
        var expected = new Twin(game.Scene, "expected");
        // Steps that binary fractions cannot hold exactly: 40 single additions round differently
        // from one addition of 40 times the offset, so a shortcut of that kind shows up in the
        // bits.
        var offset = new Vector3(0.013f, 0.017f, 0.001f);
        // Reads the captured offset at each call, so assigning a new one between two calls changes
        // the steps of both twins alike.
        void Move(int times)
        {
            for (int i = 0; i < times; i++)
            {
                moved.Egg.Transform.Translate(offset);
                expected.Egg.Transform.MoveBy(offset);
            }
        }
        // Both parents' matrices are known before the first move, as they are under a farm's pens.
        _ = moved.Egg.Transform.Position;
        _ = expected.Egg.Transform.Position;

        // No place is read during these moves, so whatever Translate puts off is still outstanding
        // when the interruption comes.
        Move(40);
        foreach (var twin in new[] { moved, expected })
        {
            // The same interruption is applied to both twins. "nothing" and "the offset changes"
            // have no case here; the latter is handled after the loop, because the offset belongs
            // to both.
            switch (interruption)
            {
                case "its place is read": _ = twin.Egg.Transform.LocalPosition; break;
                case "its parent moves": twin.Parent.Transform.LocalPosition += new Vector3(0.1f, 0.2f, 0); break;
                case "a grandparent turns": twin.Root.Transform.Rotate(3); break;
                case "it moves to another parent": twin.Egg.Transform.SetParent(twin.Other.Transform); break;
                case "its place is set": twin.Egg.Transform.LocalPosition = new Vector3(1, 2, 3); break;
                // The moves and reads below go on after the egg is destroyed, so its transform
                // must still answer as the expected one does.
                case "it is destroyed": game.Scene.Destroy(twin.Egg); break;
                case "it turns": twin.Egg.Transform.LocalRotationZ = 40; break;
                case "its child is read": _ = twin.Child.Transform.Position; break;
            }
        }
        // One frame after the loop serves both twins, so neither egg lives through a step more
        // than the other.
        if (interruption == "it is destroyed")
            game.Host.Frame();
        if (interruption == "the offset changes")
            offset = new Vector3(-0.021f, 0.003f, 0);
        // Under a parent whose matrices are known again, as a sibling's move makes them.
        foreach (var twin in new[] { moved, expected })
        {
            // The results are thrown away; the calls are made only so that the matrices get worked
            // out. Both possible parents are asked, because the egg may have changed over to the
            // other one.
            twin.Other.Transform.InverseTransformPoint(Vector3.Zero);
            twin.Parent.Transform.InverseTransformPoint(Vector3.Zero);
        }
        Move(40);

        // The local place is read first, then the world place, then the child's, so the later
        // checks also cover what the earlier reads left behind.
        Assert.Equal(Bits(expected.Egg.Transform.LocalPosition), Bits(moved.Egg.Transform.LocalPosition));
        Assert.Equal(Bits(expected.Egg.Transform.Position), Bits(moved.Egg.Transform.Position));
        Assert.Equal(Bits(expected.Child.Transform.Position), Bits(moved.Child.Transform.Position));
        Assert.Equal(expected.Egg.Transform.WorldMatrix, moved.Egg.Transform.WorldMatrix);
    }

    [Fact]
    public void APlaceReadBeforeEveryMoveIsTheOneMovesMadeAtOnceGive()
    {
        using var game = new TestGame();
        var moved = new Twin(game.Scene, "moved");
        var expected = new Twin(game.Scene, "expected");
        var offset = new Vector3(0.013f, 0.017f, 0);
        for (int i = 0; i < 30; i++)
        {
            // Every other move is read twice before the next, as a mover that checks its place each step does.
            Assert.Equal(Bits(expected.Egg.Transform.Position), Bits(moved.Egg.Transform.Position));
            // Even rounds read the local place as well as the world place and odd rounds only the
            // world place, so moves follow both kinds of read.
            if (i % 2 == 0)
                Assert.Equal(Bits(expected.Egg.Transform.LocalPosition), Bits(moved.Egg.Transform.LocalPosition));
            moved.Egg.Transform.Translate(offset);
            expected.Egg.Transform.MoveBy(offset);
        }
        // The loop compares before each move, so the last move needs a check of its own.
        Assert.Equal(Bits(expected.Egg.Transform.Position), Bits(moved.Egg.Transform.Position));
    }

    /// <summary>
    /// Compares the raw bits of each part, which is stricter than comparing floats: 0 and -0 are
    /// equal as floats but differ here.
    /// </summary>
    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
