using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TownBus.Engine.Core;

/// <summary>
/// Parameterless methods found by name once per type, for delayed calls and sequences. Every component
/// type keeps its methods in trimmed and native builds (see the annotation on <see cref="Component"/>),
/// so a look-up by name finds what the source declares. The methods a delayed call or a sequence can name
/// are bound when the type's first component is made (<see cref="Prepare"/>), so the first call by a name
/// in the middle of play finds its method ready; and they are called at their code's address, because
/// reflection's invoker allocates on a method's first two calls (about 2 KB, measured with .NET 10).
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

    public static Func<Component, IEnumerator> Sequence([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        return Sequences.TryGetValue((type, name), out var cached) ? cached : AddSequence(type, name);
    }

    /// <summary>Binds the delayed calls and sequences <paramref name="type"/> declares below <see cref="Component"/>.</summary>
    public static void Prepare([DynamicallyAccessedMembers(Kept)] Type type)
    {
        var named = new HashSet<string>();
        // The most derived parameterless method of a name is the one a look-up finds (see Find).
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.GetParameters().Length != 0 || m.IsSpecialName || m.IsGenericMethodDefinition || !named.Add(m.Name)) continue;
                if (m.ReturnType == typeof(void)) Actions.TryAdd((type, m.Name), BindAction(m));
                else if (m.ReturnType == typeof(IEnumerator)) Sequences.TryAdd((type, m.Name), BindSequence(m));
            }
        }
    }

    // Apart from the look-up, so that the closure over the method is made only on a miss.
    private static Action<Component> AddAction([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        var method = Find(type, name)
            ?? throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to call later.");
        return Actions.GetOrAdd((type, name), BindAction(method));
    }

    private static Func<Component, IEnumerator> AddSequence([DynamicallyAccessedMembers(Kept)] Type type, string name)
    {
        var method = Find(type, name);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new MissingMethodException($"{type.Name} has no parameterless sequence method '{name}' returning IEnumerator.");
        return Sequences.GetOrAdd((type, name), BindSequence(method));
    }

    // A method of a plain class is called straight at its code, the component as its first argument, as
    // the runtime calls an instance method; a method of a generic class, or one returning something
    // else, goes through reflection.
    private static unsafe Action<Component> BindAction(MethodInfo method)
    {
        if (method.ReturnType != typeof(void) || IsGeneric(method)) return c => method.Invoke(c, null);
        var code = method.MethodHandle.GetFunctionPointer();
        return c => ((delegate*<Component, void>)code)(c);
    }

    private static unsafe Func<Component, IEnumerator> BindSequence(MethodInfo method)
    {
        if (method.ReturnType != typeof(IEnumerator) || IsGeneric(method)) return c => (IEnumerator)method.Invoke(c, null)!;
        var code = method.MethodHandle.GetFunctionPointer();
        return c => ((delegate*<Component, IEnumerator>)code)(c);
    }

    private static bool IsGeneric(MethodInfo method) => method.DeclaringType is not { IsGenericType: false };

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
