using Xunit.Abstractions;
using Xunit.Sdk;

namespace IdleFarm.Tests;

/// <summary>Puts every window test in the category "Window", so that --filter "Category!=Window" leaves them out.</summary>
public sealed class WindowTraitDiscoverer : ITraitDiscoverer
{
    public const string TypeName = "IdleFarm.Tests.WindowTraitDiscoverer";
    public const string AssemblyName = "IdleFarm.Tests";

    public IEnumerable<KeyValuePair<string, string>> GetTraits(IAttributeInfo traitAttribute) =>
        [new("Category", "Window")];
}
