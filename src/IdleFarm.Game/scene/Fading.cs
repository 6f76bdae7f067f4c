namespace IdleFarm.Game;

/// <summary>How opaque a short-lived pop-up is at an age: whole for the first half of its life, then fading out.</summary>
public static class Fading
{
    // A few steps rather than a new shade every frame: the window keeps a picture of each shade it sees twice.
    private const int Steps = 8;

    public static byte Alpha(float age, float life)
    {
        if (age <= life / 2)
            return 255;
        float left = Math.Clamp((life - age) / (life / 2), 0, 1);
        return (byte)(MathF.Ceiling(left * Steps) * 255 / Steps);
    }
}
