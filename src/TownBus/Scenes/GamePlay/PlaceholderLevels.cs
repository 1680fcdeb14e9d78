using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Platform.Minimap;
using TownBus.State;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Stand-in levels until the town arrives: each starts the bus at the origin facing +Z and puts one
/// marked destination straight ahead, a little further for every level.
/// </summary>
public sealed class PlaceholderLevels : ILevelContent
{
    /// <summary>Distance from the start to level 0's destination, in metres.</summary>
    public const float FirstDistance = 40f;

    /// <inheritdoc />
    public void BuildWorld(Scene scene) => _ = scene;

    /// <inheritdoc />
    public void BuildLevel(GameObject level, GameObject startPosition, int levelIndex)
    {
        startPosition.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var target = level.CreateChild("Destination", new Vector3(0, 0, FirstDistance + 5f * levelIndex));
        target.Tag = Tags.ParkingMinimapItem;
        target.AddComponent<MinimapMarker>();
    }

    /// <inheritdoc />
    public string Instructions(int levelIndex) =>
        $"Level {levelIndex + 1}\nDrive to the marked bay. Watch your fuel.";
}
