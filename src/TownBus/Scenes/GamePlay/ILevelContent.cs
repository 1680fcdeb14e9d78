using TownBus.Engine.Core;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// What fills the gameplay scene: the world around the levels and each of the 25 levels. The scene
/// builder makes the groups and hands every level its (inactive) group child and start position.
/// </summary>
public interface ILevelContent
{
    /// <summary>Builds what every level shares: ground, roads, buildings, pumps.</summary>
    void BuildWorld(Scene scene);

    /// <summary>
    /// Fills child <paramref name="levelIndex"/> of the level group and poses its start position
    /// (position and rotation of the bus when the level starts).
    /// </summary>
    void BuildLevel(GameObject level, GameObject startPosition, int levelIndex);

    /// <summary>The instructions shown on the start panel of a level.</summary>
    string Instructions(int levelIndex);
}
