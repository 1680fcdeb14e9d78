using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Content.Levels;

/// <summary>Level content made of a shared world and one <see cref="LevelRecord"/> per level index.</summary>
public class LevelSet(Action<Scene> buildWorld, IReadOnlyList<LevelRecord> levels) : ILevelContent
{
    /// <summary>The records, by level index.</summary>
    public IReadOnlyList<LevelRecord> Levels => levels;

    /// <inheritdoc />
    public void BuildWorld(Scene scene) => buildWorld(scene);

    /// <inheritdoc />
    public void BuildLevel(GameObject level, GameObject startPosition, int levelIndex)
    {
        if (levelIndex >= 0 && levelIndex < levels.Count) LevelBuilder.Build(levels[levelIndex], level, startPosition);
    }

    /// <inheritdoc />
    public string Instructions(int levelIndex) => GameLimits.IsLevel(levelIndex) && levelIndex < levels.Count
        ? $"Level {levelIndex + 1}\n{levels[levelIndex].Brief}\nFollow the arrow; drive into each bay nose first."
        : "";
}
