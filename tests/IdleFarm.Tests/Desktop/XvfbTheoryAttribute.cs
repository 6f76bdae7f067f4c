using Xunit.Sdk;

namespace IdleFarm.Tests;

/// <summary>A table of tests of the real window on a virtual X server; skipped, saying why, where none is installed.</summary>
[TraitDiscoverer(WindowTraitDiscoverer.TypeName, WindowTraitDiscoverer.AssemblyName)]
public sealed class XvfbTheoryAttribute : TheoryAttribute, ITraitAttribute
{
    public XvfbTheoryAttribute() => Skip = XvfbFactAttribute.SkipReason();
}
