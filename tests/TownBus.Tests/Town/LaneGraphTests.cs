using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Content.Town;

namespace TownBus.Tests.Town;

/// <summary>The town's lane graph: nearest lane points keep left, routes follow the lanes, approach poses stand in the lane behind a bay.</summary>
public sealed class LaneGraphTests
{
    private static LaneGraph Lanes => LaneGraph.Town;

    [Theory]
    // A point on an x-road's centre line, heading up (+Z) or down: the lane is on the left, +X going up.
    [InlineData(true, 1, 40f, true)]
    [InlineData(true, 1, 40f, false)]
    [InlineData(false, 3, -120f, true)]
    [InlineData(false, 3, -120f, false)]
    public void The_nearest_lane_point_going_a_way_is_in_the_lane_on_the_left(bool xLine, int road, float along, bool up)
    {
        var centre = TownPlan.OnRoad(xLine, road, along, up);
        var point = Lanes.Nearest(centre.Position, centre.Forward);
        var expected = TownPlan.InLane(xLine, road, along, up).Position;
        Assert.True(Vector3.Distance(expected, point.Position) < 0.01f, $"{point.Position} is not {expected}");
        Assert.True(Vector3.Dot(point.Heading, centre.Forward) > 0.99f);
    }

    [Fact]
    public void Along_one_lane_the_route_is_the_straight_run_between_the_points()
    {
        var a = Lanes.Nearest(TownPlan.InLane(true, 2, -60, true).Position, Vector3.UnitZ);
        var b = Lanes.Nearest(TownPlan.InLane(true, 2, -20, true).Position, Vector3.UnitZ);
        Assert.Equal(40f, Lanes.RouteLength(a, b), 2);
    }

    [Fact]
    public void Going_back_along_a_road_the_route_goes_round_a_block()
    {
        var a = Lanes.Nearest(TownPlan.InLane(true, 2, -20, true).Position, Vector3.UnitZ);
        var b = Lanes.Nearest(TownPlan.InLane(true, 2, -60, true).Position, Vector3.UnitZ);
        var length = Lanes.RouteLength(a, b);
        // Round the smallest loop: about the block's perimeter, less the 40 m it would not have to drive.
        Assert.InRange(length, 4 * TownPlan.Pitch - 40 - 60, 4 * TownPlan.Pitch);
    }

    [Fact]
    public void Every_point_of_a_route_lies_on_a_lane_or_in_a_junction()
    {
        var a = Lanes.Nearest(TownPlan.InLane(false, 1, -200, true).Position, Vector3.UnitX);
        var b = Lanes.Nearest(TownPlan.InLane(true, 5, 200, false).Position, -Vector3.UnitZ);
        var route = Lanes.Route(a, b);
        Assert.True(route.Count > 2);
        foreach (var p in route)
        {
            var near = Lanes.Nearest(p);
            Assert.True(Vector3.Distance(near.Position, p) < 0.01f, $"{p} is off the lanes");
        }
        // Manhattan distance is the least it can be.
        Assert.True(Lanes.RouteLength(a, b) >= MathF.Abs(a.Position.X - b.Position.X) + MathF.Abs(a.Position.Z - b.Position.Z) - 0.1f);
    }

    [Theory]
    [InlineData(true, 4, 2, true)]
    [InlineData(false, 2, 1, false)]
    public void The_approach_pose_stands_in_the_lane_behind_the_bay_heading_its_way(bool xLine, int road, int block, bool up)
    {
        var bay = TownPlan.Bay(xLine, road, TownPlan.BlockMiddle(block), up);
        var pose = Lanes.ApproachPose(bay, ParkingBay.Length, 14f);
        Assert.Equal(bay.Yaw, pose.Yaw);
        var lane = TownPlan.InLane(xLine, road, TownPlan.BlockMiddle(block), up);
        var behind = Vector3.Dot(bay.Position - pose.Position, bay.Forward);
        Assert.InRange(behind, ParkingBay.Length / 2 + 7f, ParkingBay.Length / 2 + 7f + 4.5f);
        var across = (pose.Position - lane.Position) - bay.Forward * Vector3.Dot(pose.Position - lane.Position, bay.Forward);
        Assert.True(across.Length() < 0.01f, $"{pose.Position} is not in the lane");
    }
}
