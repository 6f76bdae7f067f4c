namespace IdleFarm.Desktop;

/// <summary>Fixed pseudo-random spots for art details, the same on every frame and every run.</summary>
public static class Scatter
{
    public const float LargestSize = 1.4f;

    /// <summary>Spots with x and y in [0, 1) and a size in [0.6, 1.4).</summary>
    public static (float X, float Y, float Size)[] Spots(int count, int seed)
    {
        var random = new Random(seed);
        var spots = new (float, float, float)[count];
        for (int i = 0; i < count; i++)
            spots[i] = ((float)random.NextDouble(), (float)random.NextDouble(), 0.6f + 0.8f * (float)random.NextDouble());
        return spots;
    }
}
