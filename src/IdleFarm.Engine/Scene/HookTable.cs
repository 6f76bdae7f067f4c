using System.Collections.Concurrent;
using System.Reflection;

namespace IdleFarm.Engine;

/// <summary>Remembers which hooks each component type overrides, so the loop only calls the ones that do something.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Known = new();

    public static Hooks Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.Update)) ? Hooks.Update : Hooks.None)
        | (Overrides(t, nameof(Component.FixedUpdate)) ? Hooks.FixedUpdate : Hooks.None)
        | (Overrides(t, nameof(Component.OnGUI)) ? Hooks.OnGUI : Hooks.None)
        | (Overrides(t, nameof(Component.OnCollisionEnter2D)) ? Hooks.OnCollisionEnter2D : Hooks.None));

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, ParametersOf(hook))
            ?.DeclaringType != typeof(Component);

    private static Type[] ParametersOf(string hook) =>
        typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.GetParameters().Select(p => p.ParameterType).ToArray();
}
