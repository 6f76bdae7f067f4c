/*
 * Checks the life of eggs in an EggPool, the rise of eggs that carry an EggScript, and the
 * OnEggSpawned event that links the pool to its listeners. AddToPool puts an egg in the pool and
 * raises the event, which an EggsController hears while it is active. The event is static, so
 * handlers belong to no single scene and must be removed again by whoever added them.
 */
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class EggPoolTests
{
    [Fact]
    public void APooledEggRisesEveryFrameAndGoesTenSecondsAfterItJoined()
    {
        using var game = new TestGame();
        var pool = game.Scene.CreateObject("pool").AddComponent(new EggPool());
        game.Host.Frame();
        // A bare object without an EggScript of its own, so its rise is due to joining the pool.
        var egg = game.Scene.CreateObject("egg");
        var twin = game.Scene.CreateObject("twin");
        pool.AddToPool(egg);
        pool.AddToPool(twin);

        game.Host.Advance(9.99);
        Assert.Equal(new[] { egg, twin }, pool.eggPool);
        Assert.False(egg.IsDestroyed);
        // Completes the ten seconds: 600 frames at 0.015 each, a height of 9.
        game.Host.Advance(10 - 9.99);
        Assert.True(egg.IsDestroyed);
        Assert.True(twin.IsDestroyed);
        Assert.Empty(pool.eggPool);
        // The list of life times must shrink together with the list of eggs.
        Assert.Empty(pool.eggLifeTimes);
        // It rose in every frame it lived, the last one included.
        Assert.Equal(600 * 0.015f, egg.Transform.Position.Y, 3);
    }

    [Fact]
    public void EggsSideBySideRiseInOneRunExceptOneHidden()
    {
        using var game = new TestGame();
        var tray = game.Scene.CreateObject("tray");
        var eggs = Enumerable.Range(0, 4).Select(i => game.Scene.CreateObject("egg" + i, tray)).ToArray();
        foreach (var egg in eggs)
            egg.AddComponent(new EggScript());
        eggs[2].GetComponent<EggScript>()!.speed = 0.03f;
        // Lets the scripts start while all four eggs are still visible; too short for a fixed
        // step, so nothing has risen when one is hidden.
        game.Host.Frame();
        eggs[1].SetActive(false);

        // Ten fixed steps, with 0.001 added so that rounding cannot lose the last one. Ten times
        // 0.015 is 0.15, and the egg at double speed reaches 0.3.
        game.Scene.Step(0.02 * 10 + 0.001);
        Assert.Equal(new[] { 0.15f, 0, 0.3f, 0.15f }, eggs.Select(e => MathF.Round(e.Transform.Position.Y, 4)));
    }

    [Fact]
    public void ADuplicateIsRefusedAndNotAnnounced()
    {
        using var game = new TestGame();
        var pool = game.Scene.CreateObject("pool").AddComponent(new EggPool());
        var listener = game.Scene.CreateObject("listener").AddComponent(new EggsController());
        game.Host.Frame();
        var egg = game.Scene.CreateObject("egg");
        pool.AddToPool(egg);
        // The refusal has to come before the event is raised, otherwise the listener would hold
        // the egg twice.
        Assert.Throws<ArgumentException>(() => pool.AddToPool(egg));
        Assert.Equal(new[] { egg }, pool.eggPool);
        Assert.Equal(new[] { egg }, listener.eggs);
    }

    [Fact]
    public void AControllerHearsOnlyWhileActiveAndOnceAfterComingBack()
    {
        using var game = new TestGame();
        var pool = game.Scene.CreateObject("pool").AddComponent(new EggPool());
        var listener = game.Scene.CreateObject("listener").AddComponent(new EggsController());
        game.Host.Frame();
        var first = game.Scene.CreateObject("first");
        var unheard = game.Scene.CreateObject("unheard");
        var last = game.Scene.CreateObject("last");

        pool.AddToPool(first);
        listener.GameObject.SetActive(false);
        pool.AddToPool(unheard);
        listener.GameObject.SetActive(true);
        // A second round of hiding and showing: a subscription left behind by either round would
        // put the last egg in the list more than once.
        listener.GameObject.SetActive(false);
        listener.GameObject.SetActive(true);
        pool.AddToPool(last);
        Assert.Equal(new[] { first, last }, listener.eggs);
    }

    [Fact]
    public void HandlersSubscribedFromManyThreadsAreAllCalledAndAllLeave()
    {
        using var game = new TestGame();
        var pool = game.Scene.CreateObject("pool").AddComponent(new EggPool());
        var heard = new int[64];
        // Each handler counts in its own slot, so a subscription lost in the race shows up as a 0
        // and a doubled one as a 2.
        var handlers = Enumerable.Range(0, heard.Length).Select(i => (EggPool.EggSpawned)(_ => Interlocked.Increment(ref heard[i]))).ToArray();
        Parallel.For(0, handlers.Length, i => EggPool.OnEggSpawned += handlers[i]);
        game.Host.Frame();
        pool.AddToPool(game.Scene.CreateObject("egg"));
        Assert.All(heard, n => Assert.Equal(1, n));

        Parallel.For(0, handlers.Length, i => EggPool.OnEggSpawned -= handlers[i]);
        // After the removals the counts must stay at 1; a handler that had failed to leave would
        // reach 2.
        pool.AddToPool(game.Scene.CreateObject("another"));
        Assert.All(heard, n => Assert.Equal(1, n));
    }
}
