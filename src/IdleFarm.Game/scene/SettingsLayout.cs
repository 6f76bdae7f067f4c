using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The gear under the top bar and the settings panel it opens: the sound, "Reset farm", which asks once more
/// before it deletes the saved game and starts a new farm, the game's version and the folder the save is in.
/// </summary>
public static class SettingsLayout
{
    private static readonly Color Ink = Color.Hex(0x4E342E);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The gear; made with the other controls over the farm, so the panels cover it.</summary>
    public static GameObject Gear(Scene scene, GameObject canvas)
    {
        var gear = Layout.Element(scene, "SettingsButton", canvas, new Vector2(0, 1), new Vector2(16, -212), new Vector2(52, 52));
        Layout.Image(gear, "gear");
        return gear;
    }

    public static void Build(Scene scene, GameObject canvas, GameObject gear, ShowHide showHide, Clear clear)
    {
        var (settings, card) = Modal(scene, canvas, "SettingsPanel", new Vector2(420, 590), showHide);
        PanelLayout.Text(scene, card, "title", new Vector2(0, 245), new Vector2(300, 60), "Settings", 44, Ink);
        SoundControls(scene, card);
        var resetButton = Control(scene, card, "resetFarm", "Reset farm", "reset-red", new Vector2(0, -110));
        PanelLayout.Text(scene, card, "version", new Vector2(0, -172), new Vector2(300, 30), "Version " + GameVersion.Text, 22, Ink);
        // Where to find the save, to back it up or move it; a long path is drawn smaller, then cut short in its middle.
        PanelLayout.Text(scene, card, "saveFolderTitle", new Vector2(0, -207), new Vector2(300, 28), "Your farm is saved in", 20, Ink);
        PanelLayout.Text(scene, card, "saveFolder", new Vector2(0, -235), new Vector2(390, 26), scene.Store.Folder, 18, Ink);

        var (confirm, confirmCard) = Modal(scene, canvas, "ResetConfirm", new Vector2(440, 320), showHide, closeAsCancel: true);
        PanelLayout.Text(scene, confirmCard, "question", new Vector2(0, 100), new Vector2(380, 50), "Start the farm over?", 36, Ink);
        PanelLayout.Text(scene, confirmCard, "warning", new Vector2(0, 45), new Vector2(380, 40), "All coins, pens and levels are lost.", 24, Ink);
        var yes = Control(scene, confirmCard, "confirm", "Reset", "reset-red", new Vector2(-95, -70));
        var no = Control(scene, confirmCard, "cancel", "Cancel", "buy-on", new Vector2(95, -70));
        confirmCard.GetComponent<Panel>()!.CloseControl = no;

        var reset = scene.CreateObject("FarmReset").AddComponent(new FarmReset { clear = clear });
        gear.AddComponent(new Button()).Bind(showHide.Show, settings);
        resetButton.Bind(showHide.Show, confirm);
        no.Bind(showHide.Hide, confirm);
        yes.Bind(reset.ResetFarm);
    }

    /// <summary>The sound switch, the volume bar and the ambience switch, worked by a component that is always awake.</summary>
    private static void SoundControls(Scene scene, GameObject card)
    {
        var sound = Control(scene, card, "sound", "Sound: on", "buy-on", new Vector2(0, 165), new Vector2(300, 64), 28);
        var volumeLabel = PanelLayout.Text(scene, card, "volumeLabel", new Vector2(0, 102), new Vector2(300, 40), "Volume 70", 28, Ink);
        var bar = Layout.Element(scene, "volume", card, Centre, new Vector2(0, 64), new Vector2(300, 30));
        Layout.Image(bar, "bar-back", blocksPointer: true);
        var fill = Layout.Stretch(scene, "Fill", bar, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Layout.Image(fill, "bar-fill");
        var slider = bar.AddComponent(new Slider { FillRect = fill.GetComponent<UIRect>() });
        var ambience = Control(scene, card, "ambience", "Farm ambience: off", "buy-off", new Vector2(0, -12), new Vector2(300, 64), 28);

        var settings = scene.CreateObject("Sound").AddComponent(new SoundSettings
        {
            soundLabel = sound.GetComponent<TextLabel>()!,
            soundImage = sound.GetComponent<UIImage>()!,
            imageList = PanelLayout.BuyLooks,
            ambienceLabel = ambience.GetComponent<TextLabel>()!,
            ambienceImage = ambience.GetComponent<UIImage>()!,
            volumeSlider = slider,
            volumeBar = bar.GetComponent<UIRect>()!,
            volumeLabel = volumeLabel,
        });
        sound.Bind(settings.ToggleSound);
        ambience.Bind(settings.ToggleAmbience);
    }

    /// <summary>A card over a dimmed farm with a close control; closed, its root is hidden.</summary>
    private static (GameObject Root, GameObject Card) Modal(Scene scene, GameObject canvas, string name, Vector2 size, ShowHide showHide,
        bool closeAsCancel = false)
    {
        var (root, card) = PanelLayout.DimmedCard(scene, canvas, name, size);
        var panel = card.AddComponent(new Panel());
        if (!closeAsCancel)
        {
            // Leaves a margin of 4 in the corner: on the 400 wide card the centre is at 166, and
            // half of 60 brings the edge to 196 of 200.
            var close = Layout.Element(scene, "close", card, Centre, new Vector2(size.X / 2 - 34, size.Y / 2 - 34), new Vector2(60, 60));
            Layout.Image(close, "close");
            var button = close.AddComponent(new Button());
            button.Bind(showHide.Hide, root);
            panel.CloseControl = button;
        }
        root.SetActive(false);
        return (root, card);
    }

    private static Button Control(Scene scene, GameObject card, string name, string caption, string art, Vector2 offset,
        Vector2? size = null, float fontSize = 32)
    {
        var control = Layout.Element(scene, name, card, Centre, offset, size ?? new Vector2(170, 70));
        Layout.Image(control, art);
        Layout.Label(control, caption, fontSize, Color.White);
        return control.AddComponent(new Button());
    }
}
