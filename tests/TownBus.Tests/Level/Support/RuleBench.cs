using System.Numerics;
using TownBus.Content.Passengers;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Tests.Level.Support;

/// <summary>
/// A fixture level for the per-level rules: the five destination holders (each with a marker to drive
/// to), a spawn point, and a passenger with a live boarding collider waiting to be put at the bus's door.
/// </summary>
internal sealed class RuleBench : IDisposable
{
    private RuleBench(RoadGame game) => Game = game;

    public RoadGame Game { get; }

    public GameObject Passenger { get; private set; } = null!;

    public GameObject SpawnPoint { get; private set; } = null!;

    public Dictionary<string, GameObject> Contents { get; } = [];

    /// <summary>A passenger stop away from the bus, its walkers going along +X.</summary>
    public GameObject Stop { get; private set; } = null!;

    public static readonly Vector3 StopPosition = new(-10, 0, -12);

    public static RuleBench Start(int level)
    {
        RuleBench? bench = null;
        var contents = new Dictionary<string, GameObject>();
        GameObject passenger = null!, spawn = null!, stop = null!;
        var game = RoadGame.Start(level, (root, start) =>
        {
            start.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            Marker(root, new Vector3(0, 0, 40));
            spawn = root.CreateChild("Spawn", new Vector3(-15, 0, 0));
            spawn.Tag = Tags.PassengerInstantiatePos;
            foreach (var tag in RoadLayout.Holders)
            {
                var inside = DestinationHolder.Build(root, tag);
                Marker(inside, new Vector3(20, 0, 20));
                contents[tag] = inside;
            }
            stop = PassengerStop.Build(root, StopPosition, Vector3.UnitX);
            passenger = root.CreateChild("Walker", new Vector3(12, 0, 0));
            PassengerColliders.Add(passenger, "BoardingCollider", Tags.PassangersPark, Content.PhysicsLayers.Default);
        });
        bench = new RuleBench(game) { Passenger = passenger, SpawnPoint = spawn, Stop = stop };
        foreach (var (tag, inside) in contents) bench.Contents[tag] = inside;
        return bench;
    }

    /// <summary>Walks the passenger onto the bus's door in one go and lets the contact happen.</summary>
    public void Board()
    {
        GameManager.instrucitonsPanelStartBool = false;
        Passenger.Transform.Position = Game.Level.bus_Target_Position[0].Position;
        Game.Host.Run(3);
    }

    /// <summary>
    /// Lets an alighting passenger appear a few steps before the stop and walk into it; returns it once
    /// it has come to rest (or after a few seconds).
    /// </summary>
    public GameObject Alight(string tag = Tags.DropPass1, float metresBefore = 2f)
    {
        GameManager.instrucitonsPanelStartBool = false;
        var passenger = AlightingPassenger.Template(tag)
            .Instantiate(Game.Loop.Scenes.Current, StopPosition - new Vector3(metresBefore, 0, 0), Quaternion.Identity);
        Game.RunUntil(() => passenger.Tag == Tags.Dummy, 5f);
        Game.Host.Run(1);
        return passenger;
    }

    /// <summary>The holder tags opened so far.</summary>
    public string Opened() => string.Join(",", Contents.Where(c => c.Value.ActiveSelf).Select(c => c.Key));

    public static bool CompletionAsked() =>
        NewLevelDesignG.levelCompleteBool || GameManager.instance!.IsInvoking(nameof(GameManager.levelCompleteDelay));

    public void Dispose() => Game.Dispose();

    private static void Marker(GameObject parent, Vector3 position)
    {
        var marker = parent.CreateChild("Marker", position);
        marker.Tag = Tags.ParkingMinimapItem;
        marker.AddComponent<MinimapMarker>();
    }
}
