namespace IdleFarm.Engine;

/// <summary>Uniform random numbers for a scene; a fixed seed replays the same numbers, so tests can pin them.</summary>
public sealed class RandomSource
{
    // 2^24 steps: every float of the unit interval that a single-precision range can tell apart, both ends included.
    private const int Steps = 1 << 24;

    private readonly System.Random random;

    public RandomSource() => random = new System.Random();

    public RandomSource(int seed) => random = new System.Random(seed);

    /// <summary>A float drawn uniformly from [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        float unit = random.Next(Steps + 1) / (float)Steps;
        return min + (max - min) * unit;
    }
}
