using TownBus.Engine.Core;

namespace TownBus.Content.Levels;

/// <summary>
/// What fills the gameplay scene around the bus: the world the levels share and each of the 25 levels.
/// Content builds only ground, roads, props and each level's bays and stops; the scene builder makes
/// everything scene-wide (sun, cameras, reflection probe, managers, the bus) and hands every level its
/// (inactive) group child and start position.
/// </summary>
public interface ILevelContent
{
    /// <summary>Builds what every level shares: ground, roads, buildings, pumps, traffic.</summary>
    void BuildWorld(Scene scene);

    /// <summary>
    /// Fills child <paramref name="levelIndex"/> of the level group and poses its start position
    /// (position and rotation of the bus when the level starts).
    /// </summary>
    void BuildLevel(GameObject level, GameObject startPosition, int levelIndex);

    /// <summary>The instructions shown on the start panel of a level.</summary>
    string Instructions(int levelIndex);
}
