using System.Reflection;

namespace IdleFarm.Game;

/// <summary>The game's version, set once for the whole build as Version in Directory.Build.props.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
