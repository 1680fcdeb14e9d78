using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TownBus.Engine.Core;

/// <summary>Parameterless methods found by name once per type, for delayed calls and sequences.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Sequences = new();

    public static Action<Component> Action(Type type, string name) => Actions.GetOrAdd((type, name), key =>
    {
        var method = Find(key.Item1, key.Item2)
            ?? throw new MissingMethodException($"{key.Item1.Name} has no parameterless method '{key.Item2}' to call later.");
        return c => method.Invoke(c, null);
    });

    public static MethodInfo Sequence(Type type, string name) => Sequences.GetOrAdd((type, name), key =>
    {
        var method = Find(key.Item1, key.Item2);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new MissingMethodException($"{key.Item1.Name} has no parameterless sequence method '{key.Item2}' returning IEnumerator.");
        return method;
    });

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}
