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
}
