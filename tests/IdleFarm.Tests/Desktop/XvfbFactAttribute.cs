namespace IdleFarm.Tests;

/// <summary>A test of the real window on a virtual X server; it skips itself, saying why, where none is installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "The window tests run on Linux under Xvfb.";
        else if (!Xvfb.IsInstalled)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth xdotool); .ci/run installs it.";
    }
}
