using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The pictures of a chicken's walk and of its idle moments (pecking, blinking), shared by every chicken.</summary>
public static class ChickenLook
{
    public static readonly IReadOnlyDictionary<string, Sprite[]> States = new Dictionary<string, Sprite[]>
    {
        ["Walk"] = Frames("chicken-walk0", "chicken-walk1", "chicken-walk2", "chicken-walk3"),
        ["Idle"] = Frames("chicken", "chicken", "chicken-peck", "chicken-peck", "chicken", "chicken", "chicken-blink", "chicken"),
    };

    private static Sprite[] Frames(params string[] art) => art.Select(a => new Sprite(a, 0.8f, 0.8f)).ToArray();
}
