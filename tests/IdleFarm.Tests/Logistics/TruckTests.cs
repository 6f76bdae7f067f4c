/*
 * Drives the truck and the stock it sells from, both on a bare road and on the whole farm. Lay
 * builds the bare road: it writes the stock's figures to the store, then wires a Shipment, a
 * CarScript, a pop-up template and a Recorder into one scene, and hands them back as a Road whose
 * disposal ends the game. The tests place the truck or call the stock directly, advance the host,
 * and read the results from the "money" key. That key stays unwritten until something is paid, and
 * the first payment is added to 10.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class TruckTests
{
    /// <summary>
    /// Owns the game, so a test's using statement on the road ends the game with it. Steps counts
    /// fixed steps, which lets expectations be given per step instead of per second.
    /// </summary>
    private sealed record Road(TestGame Game, Shipment Stock, CarScript Truck, GameObject Anchor, Recorder Steps) : IDisposable
    {
        public void Dispose() => Game.Dispose();
    }

    /// <summary>A truck at x = 0 on a road from <paramref name="start"/> to <paramref name="end"/>, with a stock that does not grow.</summary>
    private static Road Lay(string stock, float start = 0, float end = 100, string capacity = "4", int bonus = 0)
    {
        var game = new TestGame();
        var scene = game.Scene;
        game.Store.SetString("capacityTotal", stock);
        game.Store.SetString("capacityPerSecond", "0");
        game.Store.SetString("capacity", capacity);
        if (bonus != 0)
            game.Store.SetInt("globalBonus", bonus);
        // With no paddocks and a rate of 0 per second, the stock changes only through deliveries,
        // so the amounts can be checked exactly.
        var shipment = scene.CreateObject("stock").AddComponent(new Shipment { numberOfPaddocks = 0, capacityUI = new TextLabel() });
        var steps = scene.CreateObject("steps").AddComponent(new Recorder());
        var anchor = Layout.Marker(scene, "anchor", null, new Vector2(3, 3));
        var template = Layout.Marker(scene, "popup", anchor, Vector2.Zero);
        var collect = template.AddComponent(new TextLabel());
        // The template hangs under the same anchor as the pop-ups. Being inactive, it is left out
        // when tests look for active children, so any that they find was made by a delivery.
        template.SetActive(false);
        var truck = scene.CreateObject("truck");
        var car = truck.AddComponent(new CarScript
        {
            shipment = shipment,
            topRightCorner = Layout.Marker(scene, "end", null, new Vector2(end, 0)),
            initialTransform = Layout.Marker(scene, "start", null, new Vector2(start, 0)),
            rearWheel = scene.CreateObject("rear", truck),
            frontWheel = scene.CreateObject("front", truck),
            parentTransform = anchor,
            popupTemplate = template,
            collect = collect,
        });
        return new Road(game, shipment, car, anchor, steps);
    }

    [Theory]
    [InlineData("3", "4", 0, 3)]
    [InlineData("4", "4", 0, 4)]
    [InlineData("10", "4", 0, 4)]
    [InlineData("4", "4", 10, 4)]
    [InlineData("25", "25", 10, 27)]
    [InlineData("30", "25", 50, 37)]
    public void ADeliveryTakesAtMostOneCapacityAndAddsTheBonus(string stock, string capacity, int bonus, int paid)
    {
        using var road = Lay(stock, capacity: capacity, bonus: bonus);
        road.Game.Host.Frame();
        // This call makes the delivery itself, as the truck is still far from x = 100. The load is
        // the smaller of stock and capacity, the bonus is a percentage on top, and fractions are
        // dropped: 30 in stock with capacity 25 and bonus 50 gives 37.5, paid as 37.
        Assert.Equal(paid, (int)road.Stock.GetShipment());
        Assert.Equal((10 + paid).ToString(), road.Game.Store.GetString("money", ""));
    }

    [Theory]
    [InlineData("0", "4")]
    [InlineData("5", "0")]
    [InlineData("5", "-3")]
    public void NothingTakenPaysNothingAndLeavesTheWalletAlone(string stock, string capacity)
    {
        using var road = Lay(stock, capacity: capacity);
        road.Game.Host.Frame();
        Assert.Equal(0, (int)road.Stock.GetShipment());
        // The fallback "absent" comes back only if the key was never written, so this also rules
        // out a payment of zero being stored.
        Assert.Equal("absent", road.Game.Store.GetString("money", "absent"));
    }

    // A farm nothing draws sells all the same, with no pop-up made.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtTheEndOfTheRoadTheTruckJumpsBackDeliversAndShowsAShortPopup(bool drawn)
    {
        using var road = Lay("10", start: -1, end: 1);
        var game = road.Game;
        game.Scene.Drawn = drawn;
        // One fixed step moves the truck 0.05, so from 0.99 the first step carries it past the end
        // at 1.
        road.Truck.Transform.Position = new Vector3(0.99f, 0, 0);
        // At 60 frames a second a frame holds at most one fixed step, so the delivery's frame ends where it put the truck.
        for (int frame = 0; frame < 10 && game.Store.GetString("money", "absent") == "absent"; frame++)
            game.Host.Frame();

        Assert.Equal(-1f, road.Truck.Transform.Position.X);
        Assert.Equal("14", game.Store.GetString("money", ""));
        if (drawn)
        {
            var popup = Assert.Single(road.Anchor.Transform.Children, c => c.GameObject.ActiveSelf).GameObject;
            Assert.Equal("4", popup.GetComponent<TextLabel>()!.Text);
            Assert.Equal(new Vector3(3, 3, 0), popup.Transform.Position);
            game.Host.Advance(0.45);
            Assert.True(popup.IsDestroyed);
        }
        else
        {
            Assert.DoesNotContain(road.Anchor.Transform.Children, c => c.GameObject.ActiveSelf);
            game.Host.Advance(0.45);
        }

        // The wheels turn clockwise by 2000 degrees a second, one fixed step at a time.
        Assert.Equal(-2000 * 0.02f * road.Steps.FixedSteps, road.Truck.rearWheel.Transform.LocalRotationZ, 1);
    }

    [Fact]
    public void AnEmptyStockAtTheEndOfTheRoadShowsNothing()
    {
        using var road = Lay("0", start: -1, end: 1);
        // The truck already stands at the end, so the fixed steps within 0.1 seconds reach the
        // delivery with nothing to take.
        road.Truck.Transform.Position = new Vector3(1, 0, 0);
        road.Game.Host.Advance(0.1);
        Assert.DoesNotContain(road.Anchor.Transform.Children, c => c.GameObject.ActiveSelf);
        Assert.Equal("absent", road.Game.Store.GetString("money", "absent"));
    }

    [Fact]
    public void AStartAtTheEndDeliversEveryFixedStep()
    {
        // Start and end coincide, so each jump back lands on the end again and the next step
        // delivers once more. At 0.02 seconds a step, one second holds about 50 deliveries of 1,
        // which a stock of 100 can cover.
        using var road = Lay("100", start: 5, end: 5, capacity: "1");
        road.Truck.Transform.Position = new Vector3(5, 0, 0);
        road.Game.Host.Advance(1);
        Assert.Equal((10 + road.Steps.FixedSteps).ToString(), road.Game.Store.GetString("money", ""));
    }

    [Theory]
    [InlineData(3, 0.15f)]
    [InlineData(0, 0f)]
    public void ABoostMultipliesTheSpeedForFiveSecondsAndIgnoresRepeats(int count, float boosted)
    {
        using var road = Lay("0");
        var game = road.Game;
        game.Host.Frame();
        road.Truck.IncreaseSpeed(count);
        // The first boost is still running, so this one must change nothing; if it counted, the
        // speed would be 0.35. A count of 0 is a boost too, and holds the truck still for the five
        // seconds.
        road.Truck.IncreaseSpeed(7);

        float before = road.Truck.Transform.Position.X;
        int steps = road.Steps.FixedSteps;
        game.Host.Advance(4.9);
        // Speed is distance per fixed step: 0.05 times 3 gives 0.15, multiplied by the steps
        // counted since the boost.
        Assert.Equal(boosted * (road.Steps.FixedSteps - steps), road.Truck.Transform.Position.X - before, 3);
        Assert.Equal(boosted, road.Truck.speed);

        // Brings the total to 5.1 seconds, just past the boost's end, after which a new boost is
        // accepted: 0.05 times 2 is 0.1.
        game.Host.Advance(0.2);
        Assert.Equal(0.05f, road.Truck.speed);
        road.Truck.IncreaseSpeed(2);
        Assert.Equal(0.1f, road.Truck.speed, 5);
    }
    [Fact]
    public void ATapOnTheTruckOnTheFarmHurriesItForFiveSecondsButNotThroughAnOpenPanel()
    {
        using var game = TestGame.Farm();
        var car = game.Component<CarScript>();
        var hurry = game.Find("TruckButton").GetComponent<Button>()!;
        game.Host.Advance(1.5);
        game.Host.Click(hurry);
        Assert.Equal(car.initialSpeed * 2, car.speed);
        game.Host.Advance(5.1);
        Assert.Equal(car.initialSpeed, car.speed);

        // Opens pen 0's panel over the farm. The host then refuses the click on the truck's button
        // by throwing, which shows that the tap cannot reach it.
        game.Host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        Assert.Throws<InvalidOperationException>(() => game.Host.Click(hurry));
    }
}
