namespace IdleFarm.Tests;

/// <summary>A table of tests of the real window on a virtual X server; skipped, saying why, where none is installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() => Skip = XvfbFactAttribute.SkipReason();
}
