namespace IdleFarm.Engine;

/// <summary>Orders components as they joined the scene: the order their hooks run in.</summary>
internal sealed class ComponentOrder : IComparer<Component>
{
    public static readonly ComponentOrder Instance = new();

    public int Compare(Component? a, Component? b) => a!.Order.CompareTo(b!.Order);
}
