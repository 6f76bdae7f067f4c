/*
 * Climbs from the test binaries' folder to the nearest Directory.Build.props and reads it once,
 * when the class is first used.
 */
using System.Xml.Linq;

namespace IdleFarm.Tests;

/// <summary>The settings every project of the repository shares, read from Directory.Build.props.</summary>
public static class BuildProps
{
    public static string Version { get; } = Read("Version");

    private static string Read(string property)
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Directory.Build.props")))
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no Directory.Build.props above the tests");
        // Single throws when the property is missing or declared twice.
        return XDocument.Load(Path.Combine(root, "Directory.Build.props")).Descendants(property).Single().Value;
    }
}
