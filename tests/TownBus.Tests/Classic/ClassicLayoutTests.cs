/*
 * Measures the route tables against the town's lane graph and sidewalk sizes without running a
 * scene. Legs and Routes turn ClassicRoutes.All into test rows, so a new route is checked without
 * adding rows by hand. Both distance tests end at the lane point that Approach works out for a
 * bay, which keeps their lengths comparable.
 */
using TownBus.Classic.Routes;
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Content.Town;

namespace TownBus.Tests.Classic;

/// <summary>The classic routes' places in the town: clear kerbs, a start in a lane, and legs long enough for the acceptance window.</summary>
public sealed class ClassicLayoutTests
{
    private const float BusLength = 11f;

    public static TheoryData<int, int> Legs()
    {
        var legs = new TheoryData<int, int>();
        // Leg k runs from stop k - 1 to stop k, so counting starts at 1: three stops give legs 1
        // and 2, and a single stop gives none.
        foreach (var route in ClassicRoutes.All)
            for (var k = 1; k < route.Stops.Length; k++) legs.Add(route.LevelIndex, k);
        return legs;
    }

    public static TheoryData<int> Routes() => [.. ClassicRoutes.All.Select(r => r.LevelIndex)];

    [Theory]
    [MemberData(nameof(Legs))]
    public void A_bus_at_top_speed_reaches_the_next_bay_only_after_the_last_window_closed(int levelIndex, int leg)
    {
        var stops = ClassicRoutes.For(levelIndex)!.Stops;
        var from = stops[leg - 1].Bay;
        var lanes = LaneGraph.Town;
        // The start is moved one bay length from the bay's own position before it is matched to a
        // lane heading the bay's way, and the length follows the lanes, not the straight line.
        var length = lanes.RouteLength(lanes.Nearest(from.Offset(ParkingBay.Length, 0).Position, from.Forward), Approach(stops[leg].Bay));
        Assert.True(length >= ClassicRoutes.LeastLeg, $"{length:F0} m along the lanes from bay {leg} to bay {leg + 1}; at least {ClassicRoutes.LeastLeg:F0} m needed");
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_bay_lies_on_a_kerb_the_town_keeps_clear_of_parked_cars(int levelIndex)
    {
        var kept = TownLevels.KeptClear();
        foreach (var stop in ClassicRoutes.For(levelIndex)!.Stops)
            Assert.Contains(kept, k => (k - stop.Bay.Position).Length() < 0.5f);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_bus_starts_in_a_lane_a_short_drive_from_the_first_bay(int levelIndex)
    {
        var route = ClassicRoutes.For(levelIndex)!;
        var lanes = LaneGraph.Town;
        var lane = lanes.Nearest(route.Start.Position, route.Start.Forward);
        Assert.True((lane.Position - route.Start.Position).Length() < 0.1f, "the start is not in a lane going its way");
        var length = lanes.RouteLength(lane, Approach(route.Stops[0].Bay));
        Assert.InRange(length, 40f, 150f);
    }

    [Theory]
    [InlineData("stand", 0)]
    [InlineData("spawn point", 1)]
    [InlineData("drop shelter", 2)]
    [InlineData("stop sign", 3)]
    [InlineData("arrival shelter", 4)]
    public void What_stands_by_a_bay_stands_on_the_sidewalk(string what, int which)
    {
        var place = new[] { ClassicBay.StandPosition, ClassicBay.SpawnPosition, ClassicBay.DropShelterPosition, ClassicRouteBuilder.SignPosition, ClassicRouteBuilder.ArrivalPosition }[which];
        // Positions are relative to the bay's middle, so the kerb lies half a parking lane away.
        // The half metre on both sides keeps things off the sidewalk's edges.
        var kerb = TownPlan.ParkingLaneWidth / 2;
        Assert.True(place.X > kerb + 0.5f && place.X < kerb + TownPlan.SidewalkWidth - 0.5f, $"the {what} is off the sidewalk at {place.X} m from the bay's middle");
    }

    private static LanePoint Approach(Pose bay)
    {
        var approach = LaneGraph.Town.ApproachPose(bay, ParkingBay.Length, BusLength);
        return LaneGraph.Town.Nearest(approach.Position, bay.Forward);
    }
}
