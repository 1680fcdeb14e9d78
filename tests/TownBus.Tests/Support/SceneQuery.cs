using TownBus.Engine.Core;

namespace TownBus.Tests.Support;

/// <summary>Finds components in the current scene, active or not.</summary>
internal static class SceneQuery
{
    /// <summary>The first component of type <typeparamref name="T"/> in the current scene; throws when there is none.</summary>
    public static T One<T>(GameLoop loop) where T : class
    {
        foreach (var root in loop.Scenes.Current.Roots)
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        throw new InvalidOperationException($"No {typeof(T).Name} in scene '{loop.Scenes.Current.Name}'.");
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an object named <paramref name="name"/>; throws when there is none.</summary>
    public static T One<T>(GameLoop loop, string name) where T : class
    {
        var found = new List<T>();
        foreach (var root in loop.Scenes.Current.Roots) root.GetComponentsInChildren(found, includeInactive: true);
        return found.Find(c => c is Component { GameObject.Name: var n } && n == name)
            ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}' in scene '{loop.Scenes.Current.Name}'.");
    }
}
