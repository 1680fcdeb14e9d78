using System.Numerics;

namespace TownBus.Content.Levels;

/// <summary>
/// One level's layout: where the bus starts, its bays in the order its road opens them (each with the
/// stand or stop its kind needs), the spawn point, the pump, the traffic that drives while it is played,
/// the cones and parked cars that make its bays tight, and the one-line brief on the start panel.
/// </summary>
public sealed record LevelRecord
{
    /// <summary>What the level asks of the player, in one line.</summary>
    public required string Brief { get; init; }

    /// <summary>Where the bus stands when the level starts (ground position).</summary>
    public required Vector3 Start { get; init; }

    /// <summary>Heading of the bus at the start, in degrees about +Y (0 faces +Z).</summary>
    public required float StartYaw { get; init; }

    /// <summary>The bays, first open at the start, each later one waiting in the next destination holder.</summary>
    public required IReadOnlyList<BayRecord> Bays { get; init; }

    /// <summary>The spawn point ("PassengerInstantiatePos").</summary>
    public required Vector3 Spawn { get; init; }

    /// <summary>The pump zone's pose, or null when the level has no pump of its own.</summary>
    public Pose? Pump { get; init; }

    /// <summary>Traffic cars that drive while the level is played.</summary>
    public IReadOnlyList<TrafficRoute> Traffic { get; init; } = [];

    /// <summary>Traffic cones (ground positions).</summary>
    public IReadOnlyList<Vector3> Cones { get; init; } = [];

    /// <summary>Parked cars that belong to this level only (they squeeze its bays).</summary>
    public IReadOnlyList<Pose> ParkedCars { get; init; } = [];

    /// <summary>The stage letters of the road, from the bays' kinds: B boarding, D drop, S seven-passenger, P pick-and-drop.</summary>
    public string Stages => string.Concat(Bays.Select(b => BayRecord.StageLetter(b.Kind)));
}
