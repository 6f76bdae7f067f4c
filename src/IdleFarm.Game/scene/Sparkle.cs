/*
 * Resizes the UIRect and fades the UIImage on its own object each frame, by the age it has
 * counted.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>Lets a tap's sparkle swell and fade over its half second.</summary>
public sealed class Sparkle : Component
{
    public float lasts = 0.5f;
    public Vector2 size = new(0.9f, 0.9f);
    private float age;

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / lasts, 0, 1);
        var rect = GetComponent<UIRect>()!;
        // The scale runs from 0.6 to 1.2; at 0.25 s it is 0.9 and the alpha 127.
        rect.WorldSize = size * (0.6f + 0.6f * t);
        var image = GetComponent<UIImage>()!;
        image.Tint = image.Tint.WithAlpha((byte)(255 * (1 - t)));
    }
}
