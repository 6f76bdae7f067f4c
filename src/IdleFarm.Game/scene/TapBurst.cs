using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A quick burst over a tapped chicken: it swells and fades in a few steps, then hides.</summary>
public sealed class TapBurst : Component
{
    // Few steps rather than a smooth swell, so the window keeps one picture of each and a new tap reuses them.
    private static readonly (float Scale, byte Alpha)[] Steps = { (0.6f, 255), (0.85f, 235), (1.05f, 200), (1.2f, 150), (1.3f, 90) };

    public float seconds = 0.4f;

    private SpriteRenderer look = null!;
    private float age;
    private int step = -1;

    protected override void Awake() => look = GetComponent<SpriteRenderer>()!;

    /// <summary>Bursts at a point in its parent's space.</summary>
    public void Play(Vector3 localPosition)
    {
        Transform.LocalPosition = localPosition;
        age = 0;
        step = -1;
        GameObject.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= seconds)
            GameObject.SetActive(false);
        else
            Show();
    }

    private void Show()
    {
        int now = Math.Min(Steps.Length - 1, (int)(age / seconds * Steps.Length));
        if (now == step)
            return;
        step = now;
        var (scale, alpha) = Steps[now];
        Transform.LocalScale = new Vector3(scale, scale, 1);
        look.Tint = Color.White.WithAlpha(alpha);
    }
}
