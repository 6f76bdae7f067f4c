/*
 * Checks that a farm nothing draws, where chickens nap instead of walking every step, plays
 * exactly as one that is drawn. Both tests open two farms from equal saves, switch Drawn off in
 * one, and give both the same input at the same times. The first runs ten minutes and compares the
 * tutorial's hands each second, then the chickens, flyers, random numbers and saves at the end.
 * The second compares the hands after each frame while the first chicken goes in and out of sight.
 * Positions for presses are read from the drawn farm, so that the input cannot differ between the
 * two.
 */
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class NappingTests
{
    /// <summary>Every pen open with fifteen chickens, so that the whole flock walks.</summary>
    private static TestGame FullFarm(TempFolder folder)
    {
        // The save is committed and closed before the farm opens the same folder, because the farm
        // reads its pens from it as it starts.
        using (var store = SqliteStore.Open(folder.Path))
        {
            for (int id = 0; id < FarmScene.Pens; id++)
            {
                store.SetInt(SaveKeys.ForPen(SaveKeys.LevelZagon, id), 40);
                store.SetInt(SaveKeys.ForPen(SaveKeys.LevelZagonCountAnimals, id), PenLayout.Animals);
                store.SetInt(SaveKeys.ForPen(SaveKeys.Unlock, id), 1);
            }
            store.SetInt(SaveKeys.Step, 8);
            store.Commit();
        }
        var game = TestGame.Farm(folder.Path);
        game.Host.Frame();
        return game;
    }

    /// <summary>
    /// Takes hidden hands too, in scene order, so two farms compare hand by hand and not merely by
    /// how many show.
    /// </summary>
    private static bool[] Hands(TestGame game) => game.Scene.Objects.Where(o => o.Name == "hand").Select(o => o.ActiveSelf).ToArray();

    [Fact]
    public void ChickensNappingInAFarmNothingDrawsWakeInTheStateOfChickensThatWalkedEveryStep()
    {
        using var plainSave = new TempFolder();
        using var fastSave = new TempFolder();
        using var plain = FullFarm(plainSave);
        using var fast = FullFarm(fastSave);
        // The one difference between the farms: this one may nap, while the other is the
        // reference.
        fast.Scene.Drawn = false;
        var camera = plain.Scene.MainCamera!;
        int mostNapping = 0;
        var handsSeen = new HashSet<string>();
        for (int second = 1; second <= 600; second++)
        {
            // Presses now and then on a chicken as it walks, where others nap, and on the farm's empty places.
            if (second % 23 == 0)
            {
                // The remainder picks a number from 0 to one less than the flock, and adding 1
                // gives a name that exists. At second 23 it is 1 + 161 % flock, so the presses
                // wander over the pens.
                var at = plain.Find("Chicken" + (1 + second * 7 % (FarmScene.Pens * PenLayout.Animals))).Transform.Position;
                var screen = camera.WorldToScreen(new Vector3(at.X + 0.2f, at.Y, 0));
                plain.Host.PressScreen(screen);
                // Gets the very point computed from the drawn farm: a chicken that stood elsewhere
                // here would miss the press, and the two farms would drift apart.
                fast.Host.PressScreen(screen);
            }
            // Now and then on the bee as it flies, which a tap sends away for a while.
            if (second % 37 == 0)
            {
                var at = plain.Find("Bee").Transform.Position;
                var screen = camera.WorldToScreen(new Vector3(at.X + 0.1f, at.Y, 0));
                plain.Host.PressScreen(screen);
                fast.Host.PressScreen(screen);
            }
            // The farm scrolls under napping chickens, the first pen out of sight and back.
            if (second is 200 or 300 or 400)
            {
                var middle = new Vector2(270, 480);
                float notches = second == 200 ? -3 : second == 300 ? -8 : 9;
                plain.Host.Scroll(middle, notches);
                fast.Host.Scroll(middle, notches);
            }
            plain.Host.Advance(1);
            fast.Host.Advance(1);
            // Kept as a peak, since presses and scrolling may wake chickens and the number at the
            // end could be low.
            mostNapping = Math.Max(mostNapping, fast.Scene.Napping);
            // The tutorial's hands follow whether the first chicken shows, which a napping one tells from where it walks.
            Assert.Equal(Hands(plain), Hands(fast));
            // Collects the different patterns, because comparing hands that never change would
            // prove little.
            handsSeen.Add(string.Join(",", Hands(plain)));
        }

        // These four checks show that the run tested something: many chickens napped in one farm,
        // none in the other, the hands changed, and at least one press made a chicken fast.
        Assert.True(mostNapping > 150, $"{mostNapping} napping");
        Assert.True(handsSeen.Count > 1, string.Join(" ", handsSeen));
        Assert.Equal(0, plain.Scene.Napping);
        Assert.Contains(plain.Scene.Objects, o => o.GetComponent<ChikensScript>() is { lastIncreaseTime: > 0 });
        for (int n = 1; n <= FarmScene.Pens * PenLayout.Animals; n++)
        {
            var (a, b) = (plain.Find("Chicken" + n), fast.Find("Chicken" + n));
            var (walkerA, walkerB) = (a.GetComponent<ChikensScript>()!, b.GetComponent<ChikensScript>()!);
            // Compared without a tolerance: a chicken that napped must come to the same floats as
            // one that added up each step.
            Assert.Equal(a.Transform.LocalPosition, b.Transform.LocalPosition);
            Assert.Equal(a.Transform.LocalRotationY, b.Transform.LocalRotationY);
            Assert.Equal(a.GetComponent<CharacterAnimation>()!.State, b.GetComponent<CharacterAnimation>()!.State);
            // Same object, not just an equal one, so both farms must hand out the same instance
            // for a frame of the animation.
            Assert.Same(a.GetComponent<CharacterAnimation>()!.CurrentFrame, b.GetComponent<CharacterAnimation>()!.CurrentFrame);
            Assert.Equal((walkerA.isMovingRight, walkerA.isSlowingDown, walkerA.slowdownTimer, walkerA.speed, walkerA.lastIncreaseTime),
                (walkerB.isMovingRight, walkerB.isSlowingDown, walkerB.slowdownTimer, walkerB.speed, walkerB.lastIncreaseTime));
        }
        foreach (var flyer in new[] { "Bee", "Butterfly" })
        {
            var (a, b) = (plain.Find(flyer), fast.Find(flyer));
            Assert.Equal((a.ActiveSelf, a.Transform.Position), (b.ActiveSelf, b.Transform.Position));
        }
        var (beeA, beeB) = (plain.Find("Bee").GetComponent<BeeController>()!, fast.Find("Bee").GetComponent<BeeController>()!);
        Assert.Equal((beeA.currentState, beeA.targetPosition), (beeB.currentState, beeB.targetPosition));
        // Each round passed over still drew its egg's number.
        Assert.Equal(plain.Scene.Random.Range(0, 1), fast.Scene.Random.Range(0, 1));
        plain.Store.Commit();
        fast.Store.Commit();
        // Last, the saves must agree entry by entry, which covers what the scene's objects do not
        // show.
        Assert.Equal(plain.Store.Entries(), fast.Store.Entries());
    }

    [Fact]
    public void TheTutorialHandsFollowANappingFirstChickenInTheFrameItsSightChanges()
    {
        using var plainSave = new TempFolder();
        using var fastSave = new TempFolder();
        using var plain = FullFarm(plainSave);
        using var fast = FullFarm(fastSave);
        fast.Scene.Drawn = false;
        var handsSeen = new HashSet<string>();
        // Steps both farms one frame at a time and compares the hands after each, so that even a
        // single frame's delay in waking fails. The input goes in before the first step, and the
        // pointer is cleared after each step, so a press or a scroll lasts one frame.
        void Frames(int count, Action<TestGame>? input = null)
        {
            for (int i = 0; i < count; i++)
            {
                foreach (var game in new[] { plain, fast })
                {
                    if (i == 0)
                        input?.Invoke(game);
                    game.Scene.Step(HeadlessHost.FrameSeconds);
                    game.Scene.Pointer.Feed(false, false, false, default);
                }
                Assert.Equal(Hands(plain), Hands(fast));
                handsSeen.Add(string.Join(",", Hands(plain)));
            }
        }
        SpriteRenderer Look(TestGame game) => game.Find("Chicken1").GetComponent<SpriteRenderer>()!;

        // 1,800 frames of 1/60 s are 30 s without input, enough for the flock to settle into
        // napping before the view changes.
        Frames(1800);
        Assert.True(fast.Scene.Napping > 100, $"{fast.Scene.Napping}");
        // The view moves off the napping chicken and back, then its sprite goes and comes back.
        Frames(90, game => game.Scene.MainCamera!.Transform.Position += new Vector3(0, 20, 0));
        Frames(90, game => game.Scene.MainCamera!.Transform.Position -= new Vector3(0, 20, 0));
        Frames(90, game => game.Scene.MainCamera!.OrthographicSize = 0.5f);
        Frames(90, game => game.Scene.MainCamera!.OrthographicSize = 8);
        // Taken before the next line clears it, and put back into both farms afterwards.
        var sprite = Look(plain).Sprite;
        Frames(90, game => Look(game).Sprite = null);
        Frames(90, game => Look(game).Sprite = sprite);
        var at = plain.Find("Chicken1").Transform.Position;
        var screen = plain.Scene.MainCamera!.WorldToScreen(new Vector3(at.X + 0.2f, at.Y, 0));
        // A press on the first chicken itself, aimed from the drawn farm, must also leave the
        // hands alike in each frame.
        Frames(90, game => game.Scene.Pointer.Feed(true, true, false, screen));
        // The pens scroll under the napping chickens, out of sight and back.
        Frames(90, game => game.Scene.Pointer.Feed(false, false, false, new Vector2(270, 480), -8));
        Frames(90, game => game.Scene.Pointer.Feed(false, false, false, new Vector2(270, 480), 9));
        Assert.True(handsSeen.Count > 1, string.Join(" ", handsSeen));
    }
}
