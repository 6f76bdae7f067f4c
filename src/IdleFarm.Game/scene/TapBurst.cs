using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A quick burst over a tapped chicken: it swells and fades in a few steps, then hides.</summary>
public sealed class TapBurst : Component
{
    // Few steps rather than a smooth swell, so the window keeps one picture of each and a new tap reuses them.
    private static readonly (float Scale, byte Alpha)[] Steps = { (0.7f, 255), (0.95f, 255), (1.15f, 235), (1.3f, 190), (1.4f, 120) };

    public float seconds = 0.5f;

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
