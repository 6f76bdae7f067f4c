using System.Collections.Concurrent;
using System.Reflection;

namespace IdleFarm.Engine;

/// <summary>Remembers which component types override a hook, so the loop only calls the ones that do something.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Known = new();

    public static bool Overrides(Type type, string hook) =>
        Known.GetOrAdd((type, hook), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, ParametersOf(key.Item2))
                ?.DeclaringType != typeof(Component));

    private static Type[] ParametersOf(string hook) =>
        typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.GetParameters().Select(p => p.ParameterType).ToArray();
}
