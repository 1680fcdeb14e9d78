using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TownBus.Engine.Core;

/// <summary>
/// Parameterless methods found by name once per type, for delayed calls and sequences. Every component
/// type keeps its methods in trimmed and native builds (see the annotation on <see cref="Component"/>),
/// so a look-up by name finds what the source declares. A type's methods are looked up when its first
/// component is made (<see cref="Prepare"/>, while a scene is built), so the first delayed call or
/// sequence of a name during play finds them ready and allocates nothing.
/// </summary>
internal static class MethodCache
{
    /// <summary>What a look-up needs kept: every method the type declares or inherits, of any access.</summary>
    public const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator>> Sequences = new();

    public static Action<Component> Action([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        return Actions.TryGetValue((type, name), out var cached) ? cached : AddAction(type, name);
    }

    // Apart from the look-up, so that the closure over the method is made only on a miss.
    private static Action<Component> AddAction([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        var method = Find(type, name)
            ?? throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to call later.");
        return Actions.GetOrAdd((type, name), CallOf(method));
    }

    public static Func<Component, IEnumerator> Sequence([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        if (Sequences.TryGetValue((type, name), out var cached)) return cached;
        var method = Find(type, name);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new MissingMethodException($"{type.Name} has no parameterless sequence method '{name}' returning IEnumerator.");
        return Sequences.GetOrAdd((type, name), BeginOf(method));
    }

    /// <summary>
    /// Looks up, once for each type, every parameterless method that returns nothing or a sequence, as a
    /// look-up by name would find it (the most derived declaration of the name wins).
    /// </summary>
    public static void Prepare([DynamicallyAccessedMembers(Kept)] Type type)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.IsSpecialName || m.IsGenericMethodDefinition || m.GetParameters().Length != 0) continue;
                if (Find(type, m.Name) != m) continue;
                if (m.ReturnType == typeof(void)) Actions.TryAdd((type, m.Name), CallOf(m));
                else if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) Sequences.TryAdd((type, m.Name), BeginOf(m));
            }
    }

    private static Action<Component> CallOf(MethodInfo method) =>
        Direct(method) && method.ReturnType == typeof(void)
            ? new MethodPointer(method.MethodHandle.GetFunctionPointer()).Call
            : c => method.Invoke(c, null);

    private static Func<Component, IEnumerator> BeginOf(MethodInfo method) =>
        Direct(method) && !method.ReturnType.IsValueType
            ? new MethodPointer(method.MethodHandle.GetFunctionPointer()).Begin
            : c => (IEnumerator)method.Invoke(c, null)!;

    // Called at its code only where the code needs nothing but the object: not on a generic type or an
    // abstract declaration.
    private static bool Direct(MethodInfo method) =>
        !method.IsAbstract && method.DeclaringType is { IsGenericType: false };

    // A private method of a base class is not returned by the derived type's GetMethod: walk the chain.
    private static MethodInfo? Find([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
