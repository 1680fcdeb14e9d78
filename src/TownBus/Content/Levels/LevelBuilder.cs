using TownBus.Content.Props;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Packages.Traffic;
using TownBus.State;

namespace TownBus.Content.Levels;

/// <summary>
/// Builds one <see cref="LevelRecord"/> into its level group: the spawn point, the destination holders,
/// the first bay open and each later bay inside the holder that opens it, the pump, cones, parked cars
/// and traffic; then poses the start position. Positions in a record are world positions (the groups
/// sit at the origin).
/// </summary>
public static class LevelBuilder
{
    /// <summary>Fills <paramref name="level"/> from <paramref name="record"/> and poses <paramref name="startPosition"/>.</summary>
    public static void Build(LevelRecord record, GameObject level, GameObject startPosition)
    {
        level.CreateChild("SpawnPoint", record.Spawn).Tag = Tags.PassengerInstantiatePos;
        var holders = new GameObject[LevelRoads.Holders.Length];
        for (var i = 0; i < holders.Length; i++) holders[i] = DestinationHolder.Build(level, LevelRoads.Holders[i]);
        for (var k = 0; k < record.Bays.Count && k <= holders.Length; k++)
        {
            var bay = record.Bays[k];
            BayStage.Build(k == 0 ? level : holders[k - 1], bay.Kind, bay.Pose.Position, bay.Pose.Yaw);
        }
        if (record.Pump is { } pump) FuelPump.Build(level, pump.Position, pump.Yaw);
        foreach (var cone in record.Cones) TrafficCone.Build(level, cone);
        foreach (var car in record.ParkedCars) Obstacles.ParkedCar(level, car.Position, car.Yaw, ParkedPaint(car));
        foreach (var route in record.Traffic) Traffic(level, route);
        startPosition.Transform.SetPositionAndRotation(record.Start, MathUtil.Yaw(record.StartYaw));
    }

    private static void Traffic(GameObject level, TrafficRoute route)
    {
        var first = route.Waypoints[0];
        var next = route.Waypoints[1 % route.Waypoints.Count];
        var car = TrafficCar.Build(level, route.Name, first, MathF.Atan2(next.X - first.X, next.Z - first.Z) * 180f / MathF.PI, route.Paint);
        var mover = car.GetComponent<PathMover>()!;
        mover.Speed = route.Speed;
        mover.SetWaypoints(route.Waypoints);
    }

    private static readonly Color[] ParkedPaints =
    [
        new(0.2f, 0.35f, 0.75f, 1f), new(0.8f, 0.8f, 0.82f, 1f), new(0.15f, 0.15f, 0.17f, 1f),
        new(0.7f, 0.15f, 0.15f, 1f), new(0.3f, 0.55f, 0.35f, 1f),
    ];

    // A car's paint follows from where it stands, so a level looks the same every time.
    private static Color ParkedPaint(Pose car) =>
        ParkedPaints[(int)MathF.Abs(car.Position.X * 7 + car.Position.Z * 13) % ParkedPaints.Length];
}
