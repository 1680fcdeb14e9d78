using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TownBus.Engine.Core;

/// <summary>
/// Parameterless methods found by name once per type, for delayed calls and sequences. Every component
/// type keeps its methods in trimmed and native builds (see the annotation on <see cref="Component"/>),
/// so a look-up by name finds what the source declares.
/// </summary>
internal static class MethodCache
{
    /// <summary>What a look-up needs kept: every method the type declares or inherits, of any access.</summary>
    public const DynamicallyAccessedMemberTypes Kept =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethodsWithInherited;

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Sequences = new();

    public static Action<Component> Action([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        return Actions.TryGetValue((type, name), out var cached) ? cached : AddAction(type, name);
    }

    // Apart from the look-up, so that the closure over the method is made only on a miss.
    private static Action<Component> AddAction([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        var method = Find(type, name)
            ?? throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to call later.");
        return Actions.GetOrAdd((type, name), c => method.Invoke(c, null));
    }

    public static MethodInfo Sequence([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        if (Sequences.TryGetValue((type, name), out var cached)) return cached;
        var method = Find(type, name);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new MissingMethodException($"{type.Name} has no parameterless sequence method '{name}' returning IEnumerator.");
        return Sequences.GetOrAdd((type, name), method);
    }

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
