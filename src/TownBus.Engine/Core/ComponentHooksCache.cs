/*
 * Works out by reflection, once per component type, which frame callbacks the type overrides, and
 * keeps the answer as flags that FramePasses.Refresh tests before listing a component in a pass.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TownBus.Engine.Core;

/// <summary>Per-type cache of overridden frame callbacks.</summary>
internal static class ComponentHooksCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For([DynamicallyAccessedMembers(MethodCache.Kept)] Type type)
    {
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        // The type's first component, made while a scene is built: its named methods are found now too.
        MethodCache.Prepare(type);
        // Threads racing on a new type may both compute, but the first stored value is returned to
        // both.
        return Cache.GetOrAdd(type, Compute(type));
    }

    private static ComponentHooks Compute([DynamicallyAccessedMembers(MethodCache.Kept)] Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "FixedUpdate")) hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        // Overriding Update and LateUpdate gives 1 | 4 = 5.
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(MethodCache.Kept)] Type type, string name)
    {
        // Empty parameter types pick the parameterless method, so an overload such as Update(int)
        // is neither matched nor ambiguous.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
