/*
 * Checks which sound each player action makes, how loud it is, and that the sound settings outlive
 * a restart and a reset. `Do` is the shared driver: it puts the farm into the state an action
 * needs, clears the recorded sounds, then performs the action through the same presses a player
 * would use. The tests read the result from `game.Audio`, where `Played` holds cues with their
 * volumes and `Looping` the ambience. Those about restarts open a second game on the same folder
 * after the first is disposed.
 */
using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;
using IdleFarm.Game;

namespace IdleFarm.Tests;

public class SoundCueTests
{
    /// <summary>
    /// The first string of a pair must match a case in `Do` exactly, and the second is the name of
    /// a cue in `GameSounds`.
    /// </summary>
    public static TheoryData<string, string> Actions => new()
    {
        { "tap Chicken1", "cluck" },
        { "a delivery", "sale" },
        { "buy a pen level", "purchase" },
        { "buy a pen level without the money", "refused" },
        { "tier a pen up", "tierup" },
        { "buy stock capacity", "capacity" },
        { "buy stock capacity without the money", "refused" },
        { "open pen 1", "unlock" },
        { "open pen 1 below its level", "refused" },
        { "finish a level", "levelup" },
        { "claim the level", "fanfare" },
        { "claim the chest", "chest" },
        { "collect the offline pay", "offline" },
        { "open the settings", "click" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void EachActionIsHeardByItsOwnSoundAloneAtTheDefaultVolume(string action, string cue)
    {
        using var game = TestGame.Farm();
        Do(game, action);

        // `Assert.Single` also fails on an extra sound, so a purchase may not add the plain click
        // of its button.
        var (played, volume) = Assert.Single(game.Audio.Played);
        Assert.Equal(cue, played);
        // The volume heard is the cue's own volume times the player's setting, which is 70 out of
        // 100 by default.
        Assert.Equal(GameSounds.All.Single(c => c.Name == cue).Volume * 0.7f, volume, 5);
    }

    [Fact]
    public void TripSalesAreQuieterThanPurchases()
    {
        using var game = TestGame.Farm();
        // The delivery has to come first, because `Do` parks the truck for other actions and does
        // not bring it back.
        Do(game, "a delivery");
        float sale = game.Audio.Played.Single().Volume;
        game.Audio.Clear();
        Do(game, "buy a pen level");
        Assert.True(sale < game.Audio.Played.Single().Volume / 2);
    }

    [Fact]
    public void WithTheSoundOffNothingIsHeardAndMTurnsItBackOnForGood()
    {
        using var folder = new TempFolder();
        using (var game = TestGame.Farm(folder.Path))
        {
            game.Store.SetInt("soundOn", 0);
            foreach (var action in new[] { "a delivery", "tap Chicken1", "claim the chest", "buy a pen level without the money" })
                Do(game, action);
            Assert.Empty(game.Audio.Played);

            // Three presses in all: the first turns the sound on and is checked in the store, the
            // second turns it off, and the third leaves it on for the restart.
            game.Host.PressKey(Key.M);
            Assert.Equal(1, game.Store.GetInt("soundOn", 0));
            game.Host.PressKey(Key.M);
            game.Host.PressKey(Key.M);
        }
        using var again = TestGame.Farm(folder.Path);
        Do(again, "tap Chicken1");
        Assert.Equal(["cluck"], again.Audio.Cues);
    }

    [Fact]
    public void TheSettingsPanelsSwitchAndVolumeBarAreSavedAndHeardAfterARestart()
    {
        using var folder = new TempFolder();
        using (var game = TestGame.Farm(folder.Path))
        {
            game.Host.Frame();
            game.Host.Click(game.Find("SettingsButton").GetComponent<Button>()!);
            var card = game.Find("SettingsPanel").Transform.Find("Card")!;
            var bar = card.Find("volume")!.GameObject.GetComponent<UIRect>()!.ScreenRect;
            // A press at three tenths of the bar sets 30, and its click is heard at that volume.
            game.Audio.Clear();
            // The click is expected at 0.3, not at the default 0.7, so the new volume must apply
            // before the press makes its sound.
            game.Host.PressScreen(new Vector2(bar.X + 0.3f * bar.Width, bar.Y + bar.Height / 2));
            Assert.Equal(30, game.Store.GetInt("soundVolume", 0));
            Assert.Equal([("click", GameSounds.Click.Volume * 0.3f)], game.Audio.Played);
            Assert.Equal("Volume 30", card.Find("volumeLabel")!.GameObject.GetComponent<TextLabel>()!.Text);

            var sound = card.Find("sound")!.GameObject;
            game.Host.Click(sound.GetComponent<Button>()!);
            // The fallback of 1 differs from the expected 0, so a switch that was never saved
            // fails.
            Assert.Equal((0, "Sound: off"), (game.Store.GetInt("soundOn", 1), sound.GetComponent<TextLabel>()!.Text));
            // Ambience is switched on while the sound is off, so nothing loops yet. The choice
            // shows after the restart, once M brings the sound back.
            game.Host.Click(card.Find("ambience")!.GameObject.GetComponent<Button>()!);
        }

        using (var muted = TestGame.Farm(folder.Path))
        {
            Do(muted, "tap Chicken1");
            Assert.Empty(muted.Audio.Played);
            // The saved ambience must stay silent while the sound is off.
            Assert.Null(muted.Audio.Looping);
            muted.Host.PressKey(Key.M);
            Assert.Equal(("ambience", GameSounds.Ambience.Volume * 0.3f), muted.Audio.Looping);
            Do(muted, "tap Chicken1");
            Assert.Equal([("cluck", GameSounds.Cluck.Volume * 0.3f)], muted.Audio.Played);
        }
    }

    [Fact]
    public void ResettingTheFarmKeepsThePlayersSound()
    {
        using var game = TestGame.Farm();
        game.Store.SetInt("soundOn", 0);
        game.Store.SetInt("soundVolume", 40);
        game.Store.SetString("money", "5000");
        game.Host.Frame();
        game.Component<FarmReset>().ResetFarm();
        game.Host.Frame();
        // A reset puts the money back to 10. The fallbacks 1 and 70 differ from the 0 and 40 set
        // above, so a reset that wiped the sound keys would be caught.
        Assert.Equal(("10", 0, 40), (game.Store.GetString("money", "10"), game.Store.GetInt("soundOn", 1), game.Store.GetInt("soundVolume", 70)));
        // The running speaker must agree with the store, without waiting for a restart.
        Assert.False(game.Scene.Speaker.On);
    }

    /// <summary>Sets the farm up for the action with the truck parked, then does it with the recording cleared just before.</summary>
    private static void Do(TestGame game, string action)
    {
        var host = game.Host;
        var store = game.Store;
        if (action != "a delivery")
            game.Find("Truck").SetActive(false);
        // A break of 100 seconds is long enough to open the offline modal, and short of the 150
        // that would also complete the level.
        if (action == "collect the offline pay")
            store.SetString("TimeOfLastActivity", (game.Clock.UtcNowUnixSeconds - 100).ToString(CultureInfo.InvariantCulture));
        // Marks the level as done, which saves playing through its 150 seconds.
        if (action == "claim the level")
            store.SetInt("success", 1);
        if (action is "buy a pen level" or "buy stock capacity")
            store.SetString("money", "1000");
        if (action is "buy a pen level without the money" or "buy stock capacity without the money")
            store.SetString("money", "0");
        // At level 31 the panel of pen 0 offers its tier-up control.
        if (action == "tier a pen up")
            store.SetInt("LevelZagon0", 31);
        // Level 5 is enough to open pen 1. The action "below its level" leaves the farm on its
        // starting level, so the same press is refused.
        if (action == "open pen 1")
            store.SetInt("level", 5);
        // One frame lets the game take up the values stored above before any control is pressed.
        host.Frame();

        var levels = game.Component<LevelManager>();
        var penPanel = game.Find("UpgradePanel").Transform.Find("Card")!;
        var capacityPanel = game.Find("CapacityPanel").Transform.Find("Card")!;
        // The prefix matches the purchase both with and without the money, since either way the
        // panel has to be open first.
        if (action.StartsWith("buy a pen level", StringComparison.Ordinal) || action == "tier a pen up")
            host.Click(game.Find("PenTop0").Transform.Find("button")!.GameObject.GetComponent<Button>()!);
        // The tier-up control takes presses only a moment after it shows.
        if (action == "tier a pen up")
            host.Advance(1);
        if (action.StartsWith("buy stock capacity", StringComparison.Ordinal))
            host.Click(game.Find("BarnUpgrade").GetComponent<Button>()!);
        if (action == "claim the level")
            host.Click(levels.LevelUpUI.GetComponent<Button>()!);
        // The chest appears after a minute, well before the level would complete at 150 seconds.
        if (action == "claim the chest")
            host.Advance(60.1);
        // Pressing controls during the setup can make sounds of its own, which would break the
        // tests that expect a single cue.
        game.Audio.Clear();

        switch (action)
        {
            case "tap Chicken1":
                // The position is read right before the press, because the chicken walks and an
                // earlier one could miss it.
                var p = game.Find("Chicken1").Transform.Position;
                host.PressWorld(new Vector2(p.X, p.Y));
                break;
            case "a delivery":
                // Steps until the wallet first changes, so one delivery is recorded. The limit of
                // 600 frames stands for ten seconds at 60 a second, and keeps a truck that does
                // not run from hanging the test.
                var before = store.GetString("money", "10");
                for (int frames = 0; store.GetString("money", "10") == before; frames++)
                {
                    Assert.True(frames < 600, "no delivery in ten seconds");
                    host.Frame();
                }
                break;
            case "buy a pen level" or "buy a pen level without the money":
                host.Click(penPanel.Find("button")!.GameObject.GetComponent<Button>()!);
                break;
            case "tier a pen up":
                // The control named "reset" is the one that tiers the pen up.
                host.Click(penPanel.Find("reset")!.GameObject.GetComponent<Button>()!);
                break;
            case "buy stock capacity" or "buy stock capacity without the money":
                host.Click(capacityPanel.Find("button")!.GameObject.GetComponent<Button>()!);
                break;
            case "open pen 1" or "open pen 1 below its level":
                var cover = game.Find("Pen1").GetComponent<Unlock>()!.lockUI;
                host.Click(cover.Transform.Find("UnlockButton")!.GameObject.GetComponent<Button>()!);
                break;
            case "finish a level":
                // A whole level passes here, and the chest shows on the way. As "levelup" must be
                // the sole sound, the chest has to appear silently.
                host.Advance(150);
                break;
            case "claim the level":
                host.Click(LevelTests.Control(levels.levelUpModal, "claim"));
                break;
            case "claim the chest":
                host.Click(levels.chest.GetComponent<Button>()!);
                break;
            case "collect the offline pay":
                host.Click(LevelTests.Control(levels.offlineIncomeModal, "close"));
                break;
            case "open the settings":
                host.Click(game.Find("SettingsButton").GetComponent<Button>()!);
                break;
            default:
                // A misspelt action fails loudly. Otherwise the test with the sound off would pass
                // on it, since doing nothing is silent too.
                throw new ArgumentException(action);
        }
    }
}
