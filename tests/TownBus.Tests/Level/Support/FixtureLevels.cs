using TownBus.Content.Levels;
using TownBus.Engine.Core;

namespace TownBus.Tests.Level.Support;

/// <summary>Gameplay content with one fixture level at <paramref name="levelIndex"/>; the other levels stay empty.</summary>
internal sealed class FixtureLevels(int levelIndex, Action<GameObject, GameObject> buildLevel) : ILevelContent
{
    public void BuildWorld(Scene scene) => _ = scene;

    public void BuildLevel(GameObject level, GameObject startPosition, int index)
    {
        if (index == levelIndex) buildLevel(level, startPosition);
    }

    public string Instructions(int index) => $"Fixture level {index + 1}";
}
