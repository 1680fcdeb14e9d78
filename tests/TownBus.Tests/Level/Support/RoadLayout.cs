using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Tests.Level.Support;

/// <summary>
/// A fixture level made of stages in a row of bays, 30 m apart, all facing +Z. The first bay is open from
/// the start; stage k (k ≥ 1) waits in the holder of the k-th destination tag, as a level's road opens them.
/// </summary>
internal sealed class RoadLayout
{
    public const float Spacing = 30f;

    public static readonly string[] Holders = LevelRoads.Holders;

    private readonly string[] _kinds;

    public RoadLayout(params string[] kinds) => _kinds = kinds;

    /// <summary>The bays, in stage order, once built.</summary>
    public List<GameObject> Bays { get; } = [];

    /// <summary>Builds the stages under <paramref name="level"/> and starts the bus in front of the first bay.</summary>
    public void Build(GameObject level, GameObject start)
    {
        var spawn = level.CreateChild("SpawnPoint", new Vector3(-20, 0, 0));
        spawn.Tag = Tags.PassengerInstantiatePos;
        foreach (var holder in Holders) DestinationHolder.Build(level, holder);
        for (var k = 0; k < _kinds.Length; k++)
        {
            var parent = k == 0 ? level : level.FindChild(Holders[k - 1])!.GetChild(0);
            Bays.Add(BayStage.Build(parent, _kinds[k], new Vector3(k * Spacing, 0, 0), 0f));
        }
        var (position, rotation) = BayStage.ApproachPose(Bays[0], BusBuilder.Length);
        start.Transform.SetPositionAndRotation(position, rotation);
    }
}
