using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Content.Road;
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
    private const float WideBy = 2.5f;

    /// <inheritdoc />
    public bool LeavesBaysAhead => true;

    /// <summary>In the lane beside the bay, short of its mouth: the bus pulls in across the kerbside lane from there.</summary>
    public GroundPose ApproachTo(GameObject bay, float busLength)
    {
        var t = bay.Transform;
        var pose = lanes.ApproachPose(new Pose(t.Position, MathUtil.YawOf(t.Rotation)), ParkingBay.Length, busLength);
        return GroundPose.Of(pose.Position, pose.Rotation);
    }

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
        for (var i = 0; i < path.Count; i++) route.Add(Wide(path, i));
        route.Add(to.Position);
        return true;
    }

    // A long bus's rear wheels cut inside a turn, so it swings wide as a driver does: it runs on a little
    // further along the lane before turning and joins the new lane's line a little sooner, which keeps each
    // corner on its own lane's line and moves the turn away from the kerb on the inside.
    private static Vector2 Wide(List<Vector3> path, int i)
    {
        var p = new Vector2(path[i].X, path[i].Z);
        if (i == 0 || i == path.Count - 1) return p;
        var a = p - new Vector2(path[i - 1].X, path[i - 1].Z);
        var b = new Vector2(path[i + 1].X, path[i + 1].Z) - p;
        if (a.LengthSquared() < 1e-4f || b.LengthSquared() < 1e-4f) return p;
        var (ahead, onward) = (Vector2.Normalize(a), Vector2.Normalize(b));
        if (Vector2.Dot(ahead, onward) > 0.95f) return p;
        return a.Length() >= b.Length() ? p + ahead * WideBy : p - onward * WideBy;
    }

    private static bool Far(LanePoint point, Vector2 from) =>
        Vector2.Distance(new Vector2(point.Position.X, point.Position.Z), from) > MostDistanceFromLane;

    private static Vector3 On(Vector2 ground) => new(ground.X, 0, ground.Y);
}
