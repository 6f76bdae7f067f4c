using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Shows the frame rate, measured over real time, once a second of game time, and beside it how many of those frames
/// the window showed: left alone it draws fewer than it plays.
/// </summary>
public sealed class MobileUtilsScript : Component
{
    private static readonly Color Green = new(0, 255, 0);

    public TextLabel rateLabel = null!;
    public TextLabel? drawnLabel;
    public readonly float frequency = 1.0f;

    // The immediate-mode label's text: nothing sets it, so that label shows nothing.
    private readonly string? fpsText = null;

    protected override void Start() => StartRoutine(FPS());

    private IEnumerator<Wait> FPS()
    {
        while (true)
        {
            int lastFrameCount = Time.FrameCount;
            int lastShown = Scene.Screen.FramesShown;
            float lastTime = (float)Time.RealTimeSinceStartup;
            yield return Wait.For(frequency);
            float timeSpan = (float)Time.RealTimeSinceStartup - lastTime;
            int frameCount = Time.FrameCount - lastFrameCount;
            if (timeSpan <= 0)
                continue;
            rateLabel.Text = "FPS: " + Rate(frameCount, timeSpan);
            if (drawnLabel != null)
                drawnLabel.Text = "drawn: " + Rate(Scene.Screen.FramesShown - lastShown, timeSpan);
        }
    }

    private static string Rate(int frames, float seconds) =>
        ((int)MathF.Round(frames / seconds, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    protected override void OnGUI() =>
        Scene.Gui.Label(new Rect(Scene.Screen.Width - 600, 50, 150, 20), fpsText, 56, Green);
}
