using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// The player's sound: on or off (also the M key), the volume from 0 to 100 on a bar that is pressed or dragged, and
/// the farm's ambience. All three live in the save, are read when the farm starts and are handed to the speaker.
/// </summary>
public sealed class SoundSettings : Component
{
    public const int DefaultVolume = 70;

    public TextLabel soundLabel = null!;
    public UIImage soundImage = null!;
    public Sprite[] imageList = Array.Empty<Sprite>();
    public TextLabel ambienceLabel = null!;
    public UIImage ambienceImage = null!;
    public Slider volumeSlider = null!;
    public UIRect volumeBar = null!;
    public TextLabel volumeLabel = null!;
    public Key key = Key.M;

    private bool dragging;

    public bool SoundOn => Store.GetInt(SaveKeys.SoundOn, 1) == 1;
    public int Volume => Store.GetInt(SaveKeys.SoundVolume, DefaultVolume);
    public bool AmbienceOn => Store.GetInt(SaveKeys.AmbienceOn, 0) == 1;

    // Before any start hook, so that the first frame's cues already follow the player's choice.
    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (Keyboard.WentDown(key))
            ToggleSound();
        if (dragging || Pointer.WentDown)
            Drag();
        if (!dragging)
            Rest(Wakes.Input);
    }

    public void ToggleSound()
    {
        Store.SetInt(SaveKeys.SoundOn, SoundOn ? 0 : 1);
        Apply();
    }

    public void ToggleAmbience()
    {
        Store.SetInt(SaveKeys.AmbienceOn, AmbienceOn ? 0 : 1);
        Apply();
    }

    public void SetVolume(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent == Volume)
            return;
        Store.SetInt(SaveKeys.SoundVolume, percent);
        Apply();
    }

    /// <summary>A press on the bar sets the volume where it landed, and dragging moves it; letting go plays a click at the new volume.</summary>
    private void Drag()
    {
        if (!dragging)
        {
            if (!volumeBar.GameObject.ActiveInHierarchy || Scene.Ui.TopmostAt(Pointer.Position) != volumeBar)
                return;
            dragging = true;
        }
        var bar = volumeBar.ScreenRect;
        if (bar.Width > 0)
            SetVolume((int)MathF.Round((Pointer.Position.X - bar.X) / bar.Width * 100));
        if (Pointer.Released || !Pointer.Held)
        {
            dragging = false;
            Speaker.Play(GameSounds.Click);
        }
    }

    private void Apply()
    {
        bool on = SoundOn;
        int volume = Volume;
        bool ambience = AmbienceOn;
        Speaker.On = on;
        Speaker.Volume = volume / 100f;
        Speaker.Loop = ambience ? GameSounds.Ambience : null;
        soundLabel.Text = on ? "Sound: on" : "Sound: off";
        soundImage.Sprite = imageList[on ? 0 : 1];
        ambienceLabel.Text = ambience ? "Farm ambience: on" : "Farm ambience: off";
        ambienceImage.Sprite = imageList[ambience ? 0 : 1];
        volumeSlider.Value = volume / 100f;
        volumeLabel.Text = "Volume " + volume.ToString(CultureInfo.InvariantCulture);
    }
}
