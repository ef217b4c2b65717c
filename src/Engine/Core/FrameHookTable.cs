using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tesmora.Engine.Core;

/// <summary>
/// Which per-frame hooks each component class overrides, looked up once per class, so the frame
/// loop calls only components that do something in Update or LateUpdate. Scenes may be built on a
/// worker thread while the window opens, hence the concurrent map.
/// </summary>
internal static class FrameHookTable
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> Table = new();

    public static FrameHooks Of([DynamicallyAccessedMembers(Component.KeptMethods)] Type type)
    {
        if (Table.TryGetValue(type, out FrameHooks known)) return known;
        FrameHooks found = Find(type);
        Table.TryAdd(type, found);
        return found;
    }

    private static FrameHooks Find([DynamicallyAccessedMembers(Component.KeptMethods)] Type type)
    {
        FrameHooks hooks = FrameHooks.None;
        if (Overrides(type, "Update")) hooks |= FrameHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= FrameHooks.LateUpdate;
        return hooks;
    }

    // The walk up the classes stays among components, each of which keeps its own methods.
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Every class on the walk derives from Component, whose annotation keeps the methods of each.")]
    private static bool Overrides([DynamicallyAccessedMembers(Component.KeptMethods)] Type type, string hook)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(hook, Declared, null, Type.EmptyTypes, null);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
