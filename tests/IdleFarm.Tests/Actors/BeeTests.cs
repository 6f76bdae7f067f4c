/*
 * Checks the bee's flight and its answer to a tap by running real frames. The first test builds a
 * bare scene with a known camera and records each leg's target; the second uses the whole farm,
 * taps the bee and advances the clock until it returns.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class BeeTests
{
    [Fact]
    public void TheCircuitIsLaidOutFromTheCamerasView()
    {
        using var game = new TestGame();
        // An aspect of 2 with an orthographic size of 5 gives a view 20 wide and 10 high, centred
        // on 0.
        game.Scene.Screen.Width = 1000;
        game.Scene.Screen.Height = 500;
        var camera = game.Scene.CreateObject("camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        game.Scene.MainCamera = camera.AddComponent(new Camera { OrthographicSize = 5 });
        var bee = game.Scene.CreateObject("bee");
        // Starts off the plane at z = 3, so that the last assertion proves the flight brings z to
        // 0.
        bee.Transform.LocalPosition = new Vector3(0, 0, 3);
        var controller = bee.AddComponent(new BeeController());

        game.Host.Frame();
        var targets = new List<(BeeController.BeeState, Vector2)> { (controller.currentState, controller.targetPosition) };
        while (targets.Count < 6)
        {
            game.Host.Frame();
            // A target is recorded once per leg, when the state changes.
            if (controller.currentState != targets[^1].Item1)
                targets.Add((controller.currentState, controller.targetPosition));
        }

        // In terms of the view, 3.3333 is 10 / 3, 4.1667 is 10 / 2.4, -5 is a quarter of 20 to the
        // left and 5.5556 is 20 / 3.6. The first Up differs from the second: it rises from the
        // bee's start at x = 0 and stops lower.
        var expected = new (BeeController.BeeState, float, float)[]
        {
            (BeeController.BeeState.Up, 0, 3.3333f),
            (BeeController.BeeState.Left, -5, 3.3333f),
            (BeeController.BeeState.Down, -5, -4.1667f),
            (BeeController.BeeState.Right, 5.5556f, -4.1667f),
            (BeeController.BeeState.Up, 5.5556f, 4.1667f),
            (BeeController.BeeState.Left, -5, 4.1667f),
        };
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, targets[i].Item1);
            Assert.Equal(expected[i].Item2, targets[i].Item2.X, 3);
            Assert.Equal(expected[i].Item3, targets[i].Item2.Y, 3);
        }
        Assert.Equal(0, bee.Transform.Position.Z);
    }

    [Fact]
    public void ATapOnTheBeeHidesItAndItComesBackLater()
    {
        using var game = TestGame.Farm();
        game.Host.Frame();
        var bee = game.Find("Bee");
        var controller = bee.GetComponent<BeeController>()!;
        game.Host.PressWorld(new Vector2(4.4f, -7.5f));
        Assert.True(bee.ActiveSelf);
        // Read after the first press, so that the comparison below covers the tap on the bee
        // alone.
        string bonus = game.Store.GetString("bonusX2PerClick", "1");

        var p = bee.Transform.Position;
        game.Host.PressWorld(new Vector2(p.X, p.Y));
        Assert.False(bee.ActiveSelf);
        Assert.Equal(bonus, game.Store.GetString("bonusX2PerClick", "1"));
        var state = (controller.currentState, controller.targetPosition);

        // Brackets the absence: still hidden after 29 seconds, back by 30.1.
        game.Host.Advance(29);
        Assert.False(bee.ActiveSelf);
        game.Host.Advance(1.1);
        Assert.True(bee.ActiveSelf);
        // The bee resumes the leg it was on when tapped.
        Assert.Equal(state.targetPosition, controller.targetPosition);
    }
}
