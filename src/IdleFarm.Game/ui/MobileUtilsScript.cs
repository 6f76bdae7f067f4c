using System.Globalization;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Shows the frame rate, measured over real time, once a second of game time.</summary>
public sealed class MobileUtilsScript : Component
{
    private static readonly Color Green = new(0, 255, 0);

    public TextLabel rateLabel = null!;
    public readonly float frequency = 1.0f;

    // The immediate-mode label's text: nothing sets it, so that label shows nothing.
    private readonly string? fpsText = null;

    protected override void Start() => StartRoutine(FPS());

    private IEnumerator<Wait> FPS()
    {
        while (true)
        {
            int lastFrameCount = Time.FrameCount;
            float lastTime = (float)Time.RealTimeSinceStartup;
            yield return Wait.For(frequency);
            float timeSpan = (float)Time.RealTimeSinceStartup - lastTime;
            int frameCount = Time.FrameCount - lastFrameCount;
            if (timeSpan <= 0)
                continue;
            float rate = MathF.Round(frameCount / timeSpan, MidpointRounding.ToEven);
            rateLabel.Text = "FPS: " + ((int)rate).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnGUI() =>
        Scene.Gui.Label(new Rect(Scene.Screen.Width - 600, 50, 150, 20), fpsText, 56, Green);
}
