using IdleFarm.Engine;

namespace IdleFarm.Tests;

/// <summary>A component with references, to see how copying a template rewires them.</summary>
public sealed class Holder : Component
{
    public GameObject? inside;
    public GameObject? outside;
    public TextLabel? label;
    public GameObject[] list = Array.Empty<GameObject>();
}
