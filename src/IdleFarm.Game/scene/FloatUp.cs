using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Lets a pop-up drift upwards and fade out while it lives, so each delivery reads as money rising from the road.</summary>
public sealed class FloatUp : Component
{
    public float unitsPerSecond = 1.5f;
    /// <summary>How long the pop-up lives; it fades over the second half.</summary>
    public float life = 0.4f;
    public SpriteRenderer? sprite;
    public TextLabel[] labels = [];

    private float age;
    private Color[] inks = [];

    protected override void Start()
    {
        inks = new Color[labels.Length];
        for (int i = 0; i < labels.Length; i++)
            inks[i] = labels[i].Color;
    }

    protected override void Update()
    {
        Transform.Translate(new Vector3(0, unitsPerSecond * Time.DeltaTime, 0));
        age += Time.DeltaTime;
        byte alpha = Fading.Alpha(age, life);
        if (sprite != null)
            sprite.Tint = Color.White.WithAlpha(alpha);
        for (int i = 0; i < labels.Length && i < inks.Length; i++)
            labels[i].Color = inks[i].WithAlpha(alpha);
    }
}
