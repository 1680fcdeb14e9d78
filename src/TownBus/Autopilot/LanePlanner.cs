using System.Numerics;
using TownBus.Content.Town;
using TownBus.Engine.Core;

namespace TownBus.Autopilot;

/// <summary>
/// Plans on the town's lane graph: from the lane the bus is in (going its way, a little ahead, so that it
/// pulls out forwards) along the one-way lanes through the junctions to the lane beside the goal, a
/// straight run short of it, and from there across to the goal itself.
/// </summary>
public sealed class LanePlanner(LaneGraph lanes) : IRoutePlanner
{
    private const float PullOut = 8f;
    private const float MostDistanceFromLane = 15f;

    /// <inheritdoc />
    public bool LeavesBaysAhead => true;

    /// <inheritdoc />
    public bool TryPlan(Scene scene, GroundPose from, GroundPose to, float busLength, Route route)
    {
        route.Clear();
        var setOff = from.Ahead(PullOut);
        var lineUp = to.Ahead(-DrivingStyle.AlignRun);
        var start = lanes.Nearest(On(setOff), On(from.Heading));
        var goal = lanes.Nearest(On(lineUp), On(to.Heading));
        if (start.Edge < 0 || goal.Edge < 0 || Far(start, setOff) || Far(goal, lineUp)) return false;
        var path = lanes.Route(start, goal);
        if (path.Count < 2) return false;
        route.Add(from.Position);
        foreach (var p in path) route.Add(new Vector2(p.X, p.Z));
        route.Add(to.Position);
        return true;
    }

    private static bool Far(LanePoint point, Vector2 from) =>
        Vector2.Distance(new Vector2(point.Position.X, point.Position.Z), from) > MostDistanceFromLane;

    private static Vector3 On(Vector2 ground) => new(ground.X, 0, ground.Y);
}
