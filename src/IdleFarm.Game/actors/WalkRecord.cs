using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>
/// Where a walker stood after each step of its rounds, in a farm nothing draws: for the round it walks now, and for
/// the round it naps in, which repeats itself, so that a press can be told whether it could reach the napping walker
/// without working out the steps it missed.
/// </summary>
internal sealed class WalkRecord
{
    private Vector2[] walking;
    private Vector2[] napped;
    private long noted;
    // The corners of the box the napped round's places keep to, as they were found, for a test that is exact in floats.
    private Vector2 low;
    private Vector2 high;

    public WalkRecord(long longestRound)
    {
        walking = new Vector2[longestRound + 1];
        napped = new Vector2[longestRound + 1];
    }

    /// <summary>Where the walker stands after the <paramref name="step"/>-th step of the round it walks.</summary>
    public void Note(long step, Vector2 at)
    {
        if (step < 1 || step >= walking.Length)
            return;
        walking[step] = at;
        noted++;
    }

    /// <summary>Whether every step of the round just walked, <paramref name="steps"/> of them, was noted.</summary>
    public bool Whole(long steps) => noted == steps;

    public void RoundBegan() => noted = 0;

    /// <summary>The round just walked is the one the walker naps in; its last place is also where it stands at its start.</summary>
    public void Keep(long steps)
    {
        (napped, walking) = (walking, napped);
        napped[0] = napped[steps];
        Vector2 min = napped[0], max = napped[0];
        for (long i = 1; i < steps; i++)
        {
            min = Vector2.Min(min, napped[i]);
            max = Vector2.Max(max, napped[i]);
        }
        (low, high) = (min, max);
        Places = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Whether a box of half size <paramref name="half"/> could hold the point at some place of the napped round: false
    /// only where <see cref="Reaches"/> is false for every step, since a difference of floats keeps the order of its terms.
    /// </summary>
    public bool Near(Vector2 point, Vector2 half) =>
        point.X - high.X <= half.X && low.X - point.X <= half.X && point.Y - high.Y <= half.Y && low.Y - point.Y <= half.Y;

    /// <summary>The world rectangle the walker's places keep to in the round it naps in.</summary>
    public Rect Places { get; private set; }

    /// <summary>Whether a box of half size <paramref name="half"/> holds the point at any of the next <paramref name="steps"/> places from <paramref name="into"/> on.</summary>
    public bool Reaches(Vector2 point, Vector2 half, long into, int steps, long roundSteps)
    {
        for (long k = 0; k < steps && k < roundSteps; k++)
        {
            var at = napped[(into + k) % roundSteps];
            if (MathF.Abs(point.X - at.X) <= half.X && MathF.Abs(point.Y - at.Y) <= half.Y)
                return true;
        }
        return false;
    }
}
