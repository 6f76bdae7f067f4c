using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace IdleFarm.Engine;

/// <summary>Remembers which hooks each component type overrides, so the loop only calls the ones that do something.</summary>
internal static class HookTable
{
    // Shared by every scene, on whichever thread it runs; a plain locked table keeps the concurrent collections unloaded.
    private static readonly Dictionary<Type, Hooks> Known = new();
    private static readonly Lock Gate = new();

    public static Hooks Of(Type type)
    {
        lock (Gate)
        {
            if (!Known.TryGetValue(type, out var hooks))
                Known.Add(type, hooks = Find(type));
            return hooks;
        }
    }

    private static Hooks Find(Type t) =>
        (Overrides(t, nameof(Component.Update)) ? Hooks.Update : Hooks.None)
        | (Overrides(t, nameof(Component.FixedUpdate)) ? Hooks.FixedUpdate : Hooks.None)
        | (Overrides(t, nameof(Component.OnGUI)) ? Hooks.OnGUI : Hooks.None)
        | (Overrides(t, nameof(Component.OnCollisionEnter2D)) ? Hooks.OnCollisionEnter2D : Hooks.None);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are the game's own types, whose assemblies the players' build keeps whole.")]
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, ParametersOf(hook))
            ?.DeclaringType != typeof(Component);

    private static Type[] ParametersOf(string hook) =>
        typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.GetParameters().Select(p => p.ParameterType).ToArray();
}
