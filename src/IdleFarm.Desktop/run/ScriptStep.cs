using System.Globalization;

namespace IdleFarm.Desktop;

/// <summary>One thing a script does at a moment of game time: taps a point of the window (X, Y) or resizes it (X by Y).</summary>
public readonly record struct ScriptStep(double At, bool Resizes, int X, int Y)
{
    /// <summary>
    /// Reads steps such as "1.5 tap 270 860; 3 size 720 1280", in the order of their moments; null, with
    /// <paramref name="problem"/> saying why, when a step is not one.
    /// </summary>
    public static ScriptStep[]? Parse(string text, out string? problem)
    {
        var steps = new List<ScriptStep>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 4 || words[1] is not ("tap" or "size")
                || !double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || at < 0
                || !int.TryParse(words[2], CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(words[3], CultureInfo.InvariantCulture, out int y)
                || (words[1] == "size" && (x <= 0 || y <= 0)))
            {
                problem = $"--script: \"{part}\" is not SECONDS tap X Y or SECONDS size WIDTH HEIGHT.";
                return null;
            }
            steps.Add(new ScriptStep(at, words[1] == "size", x, y));
        }
        problem = null;
        return steps.OrderBy(step => step.At).ToArray();
    }
}
