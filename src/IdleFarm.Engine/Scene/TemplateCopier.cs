using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace IdleFarm.Engine;

/// <summary>
/// Copies a template tree. Each component is copied field by field; fields (and arrays) that refer to objects,
/// transforms or components inside the template are pointed at their copies, everything else is shared.
/// The copies wake only once the whole tree exists and is wired. One copier per scene keeps its working lists
/// from copy to copy, so a steady stream of copies (eggs, pop-ups) allocates only the copies themselves.
/// </summary>
internal sealed class TemplateCopier
{
    // Shared by every scene, on whichever thread it runs; a plain locked table keeps the concurrent collections unloaded.
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly Lock FieldsGate = new();

    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy, GameObject Owner)> pairs = new();

    public GameObject Copy(Scene scene, GameObject template, GameObject? parent)
    {
        GameObject root;
        try
        {
            root = CopyTree(scene, template, parent, map, pairs);
            foreach (var (_, copy, _) in pairs)
                Remap(copy, map);
            foreach (var (_, copy, owner) in pairs)
                owner.AttachCopied(copy);
        }
        finally
        {
            // Done with the lists before the copies wake: a copy that makes copies of its own starts from empty ones.
            map.Clear();
            pairs.Clear();
        }
        scene.WakeTree(root);
        return root;
    }

    private static GameObject CopyTree(Scene scene, GameObject source, GameObject? parent,
        Dictionary<object, object> map, List<(Component, Component, GameObject)> pairs)
    {
        var copy = scene.CreateObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.SetActiveSelfSilently(source.ActiveSelf);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotationZ = source.Transform.LocalRotationZ;
        t.LocalRotationY = source.Transform.LocalRotationY;
        t.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            var cloned = component.CloneForTemplate();
            map[component] = cloned;
            pairs.Add((component, cloned, copy));
        }
        // Counted first: a copy made under its own template joins the list it is copied from.
        int children = source.Transform.ChildCount;
        for (int i = 0; i < children; i++)
            CopyTree(scene, source.Transform.Children[i].GameObject, copy, map, pairs);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null)
                continue;
            if (map.TryGetValue(value, out var replacement))
                field.SetValue(copy, replacement);
            else if (value is object?[] array && !field.FieldType.GetElementType()!.IsValueType)
                field.SetValue(copy, RemapArray(array, map));
        }
    }

    private static object?[] RemapArray(object?[] array, Dictionary<object, object> map)
    {
        object?[]? result = null;
        for (int i = 0; i < array.Length; i++)
        {
            if (array[i] is { } item && map.TryGetValue(item, out var replacement))
            {
                result ??= (object?[])array.Clone();
                result[i] = replacement;
            }
        }
        return result ?? array;
    }

    // Only fields that can hold something of the tree (an object, a transform, a component, an array of them):
    // a sprite or a list never can, and an egg's copy then needs no reflection at all.
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsGate)
        {
            if (!FieldsByType.TryGetValue(type, out var fields))
                FieldsByType.Add(type, fields = FindFields(type));
            return fields;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components are the game's own types, whose assemblies the players' build keeps whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Components are the game's own types, whose assemblies the players' build keeps whole.")]
    private static FieldInfo[] FindFields(Type t)
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.FieldType.IsArray ? !f.FieldType.GetElementType()!.IsValueType : CanHoldPart(f.FieldType)));
        return fields.ToArray();
    }

    private static bool CanHoldPart(Type field) =>
        field.IsInterface || field.IsAssignableFrom(typeof(GameObject)) || field.IsAssignableFrom(typeof(Transform))
        || field.IsAssignableFrom(typeof(Component)) || typeof(Component).IsAssignableFrom(field);
}
