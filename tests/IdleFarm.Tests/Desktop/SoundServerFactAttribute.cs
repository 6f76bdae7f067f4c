using Xunit.Sdk;

namespace IdleFarm.Tests;

/// <summary>A window test that records the game through a sound server of its own; it skips itself, saying why, where it cannot.</summary>
[TraitDiscoverer(WindowTraitDiscoverer.TypeName, WindowTraitDiscoverer.AssemblyName)]
public sealed class SoundServerFactAttribute : FactAttribute, ITraitAttribute
{
    public SoundServerFactAttribute() => Skip = SoundServer.SkipReason();
}
