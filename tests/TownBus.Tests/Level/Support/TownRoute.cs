using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Scenes.GamePlay;

namespace TownBus.Tests.Level.Support;

/// <summary>A level's drive along the town's lanes: from the start to each bay in turn, pulling out of each ahead.</summary>
internal static class TownRoute
{
    private static LaneGraph Lanes => LaneGraph.Town;

    /// <summary>Metres along the lanes of each leg: start to the first bay, then bay to bay.</summary>
    public static List<float> Legs(LevelRecord level)
    {
        var legs = new List<float>();
        var from = Lanes.Nearest(level.Start, new Pose(level.Start, level.StartYaw).Forward);
        foreach (var bay in level.Bays)
        {
            legs.Add(Lanes.RouteLength(from, Arrival(bay.Pose)));
            from = Departure(bay.Pose);
        }
        return legs;
    }

    /// <summary>True when calling at the pump between two stages (or before the first) keeps each part within <paramref name="tankMetres"/>.</summary>
    public static bool FitsWithPumpStop(LevelRecord level, float tankMetres)
    {
        if (level.Pump is not { } pump) return false;
        var legs = Legs(level);
        var from = Lanes.Nearest(level.Start, new Pose(level.Start, level.StartYaw).Forward);
        var before = 0f;
        for (var k = 0; k < level.Bays.Count; k++)
        {
            var toPump = before + Lanes.RouteLength(from, Lanes.Nearest(pump.Offset(-FuelPump.ZoneLength, 0).Position, pump.Forward));
            var afterPump = Lanes.RouteLength(Lanes.Nearest(pump.Offset(FuelPump.ZoneLength, 0).Position, pump.Forward), Arrival(level.Bays[k].Pose))
                + legs.Skip(k + 1).Sum();
            if (toPump <= tankMetres && afterPump <= tankMetres) return true;
            before += legs[k];
            from = Departure(level.Bays[k].Pose);
        }
        return false;
    }

    private static LanePoint Arrival(Pose bay) =>
        Lanes.Nearest(Lanes.ApproachPose(bay, ParkingBay.Length, BusBuilder.Length).Position, bay.Forward);

    private static LanePoint Departure(Pose bay) => Lanes.Nearest(bay.Offset(ParkingBay.Length / 2 + 6f, 0).Position, bay.Forward);
}
