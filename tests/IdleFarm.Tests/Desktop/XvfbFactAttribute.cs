using Xunit.Sdk;

namespace IdleFarm.Tests;

/// <summary>A test of the real window on a virtual X server; it skips itself, saying why, where none is installed.</summary>
[TraitDiscoverer(WindowTraitDiscoverer.TypeName, WindowTraitDiscoverer.AssemblyName)]
public sealed class XvfbFactAttribute : FactAttribute, ITraitAttribute
{
    public XvfbFactAttribute() => Skip = SkipReason();

    /// <summary>The test needs a window manager too (one that minimises windows); .ci/run installs openbox.</summary>
    public bool NeedsWindowManager
    {
        get => false;
        init
        {
            if (value && Skip == null && !Xvfb.HasWindowManager)
                Skip = "openbox is not installed (apt-get install openbox); .ci/run installs it.";
        }
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason() =>
        !OperatingSystem.IsLinux() ? "The window tests run on Linux under Xvfb."
        : !Xvfb.IsInstalled ? "Xvfb is not installed (apt-get install xvfb xdotool); .ci/run installs it."
        : null;
}
