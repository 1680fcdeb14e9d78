using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Vehicles;

namespace TownBus.Autopilot;

/// <summary>
/// Plans across open ground such as the road yard: the colliders the bus must keep off are laid on a grid,
/// a shortest way through the free cells is searched (A*, eight neighbours), and its corners are pulled
/// straight wherever the line between them is clear. The way ends with a straight run along the goal's
/// heading, and the ground straight ahead of the goal is kept out of the search, so the bus always
/// arrives lined up and from the front.
/// </summary>
public sealed class OpenGroundPlanner : IRoutePlanner
{
    private const float Margin = 12f;
    private const float SearchRadius = 10f;
    private const float MostDepartureTurn = 1.1f;
    private static readonly (int X, int Y, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f),
    ];

    private readonly List<Footprint> _footprints = [];
    private readonly List<Collider> _scratch = [];
    private readonly PriorityQueue<int, float> _open = new();
    private float[] _cost = [];
    private int[] _cameFrom = [];

    /// <inheritdoc />
    public LanePlanner? LanesIn(Scene scene) => null;

    /// <inheritdoc />
    public GroundPose ApproachTo(GameObject bay, VehicleSettings bus) =>
        GroundPose.Of(BayStage.ApproachPose(bay, bus.Length).Position, bay.Transform.Rotation);

    /// <inheritdoc />
    public bool TryPlan(Scene scene, GroundPose from, GroundPose to, VehicleSettings bus, Route route)
    {
        var busLength = bus.Length;
        route.Clear();
        Footprint.Collect(scene, _footprints, _scratch);
        var grid = ObstacleGrid.Around(_footprints, from.Position, to.Ahead(-DrivingStyle.AlignRun), Margin);
        foreach (var f in _footprints) grid.Block(f, DrivingStyle.Clearance);
        // What lies just ahead of the goal (the bay itself) is reached only through the goal.
        grid.Block(new Footprint(to.Ahead(14f), new Vector2(to.Heading.Y, -to.Heading.X), to.Heading, new Vector2(1.5f, 12f), 0f), DrivingStyle.Clearance - 1f);
        var align = AlignStart(grid, to);
        if (grid.NearestFree(align, SearchRadius) is not { } goal) return false;
        var departures = Departure.Clear(grid, from, busLength);
        if (departures.Count == 0 && grid.NearestFree(from.Position, SearchRadius) is { } start)
            departures.Add(new Departure(from.Position, [], 0f) { Cell = start });
        // A way that sets off round one circle and then doubles back at once is no way for a bus: that
        // departure goes and the search runs again.
        while (departures.Count > 0)
        {
            route.Clear();
            var cells = Search(grid, departures, goal, out var used);
            if (cells is null) return false;
            route.Add(from.Position);
            foreach (var point in used!.Arc) route.Add(point);
            var corner = route.Points.Count - 1;
            Straighten(grid, used.End, cells, align, route);
            route.Add(to.Position);
            if (departures.Count == 1 || route.TurnAt(corner) <= MostDepartureTurn) return true;
            departures.Remove(used);
        }
        return false;
    }

    // The longest straight run into the goal that the ground leaves clear.
    private static Vector2 AlignStart(ObstacleGrid grid, GroundPose to)
    {
        for (var run = DrivingStyle.AlignRun; run > DrivingStyle.ShortestAlignRun; run -= 2f)
            if (grid.IsClear(to.Ahead(-run), to.Position)) return to.Ahead(-run);
        return to.Ahead(-DrivingStyle.ShortestAlignRun);
    }

    // One search from every way the bus can set off; the cheapest way in reaches the goal first.
    private List<Vector2>? Search(ObstacleGrid grid, List<Departure> departures, (int X, int Y) goal, out Departure? used)
    {
        used = null;
        var count = grid.Width * grid.Height;
        // The search's buffers are kept from plan to plan: a level plans a dozen times over the same grid.
        if (_cost.Length < count) (_cost, _cameFrom) = (new float[count], new int[count]);
        var cost = _cost;
        var cameFrom = _cameFrom;
        Array.Fill(cost, float.MaxValue, 0, count);
        var open = _open;
        open.Clear();
        var goalIndex = goal.Y * grid.Width + goal.X;
        foreach (var d in departures)
        {
            var index = d.Cell.Y * grid.Width + d.Cell.X;
            if (d.Cost / grid.Cell >= cost[index]) continue;
            cost[index] = d.Cost / grid.Cell;
            cameFrom[index] = -1;
            open.Enqueue(index, cost[index] + Estimate(d.Cell.X, d.Cell.Y, goal));
        }
        while (open.TryDequeue(out var current, out var priority))
        {
            if (current == goalIndex)
            {
                var cells = Walk(grid, cameFrom, goalIndex);
                var first = grid.CellOf(cells[0]);
                used = departures.Find(d => d.Cell == first && MathF.Abs(d.Cost / grid.Cell - cost[first.Y * grid.Width + first.X]) < 1e-3f);
                return cells;
            }
            var (cx, cy) = (current % grid.Width, current / grid.Width);
            if (priority - Estimate(cx, cy, goal) > cost[current] + 1e-3f) continue;
            foreach (var (dx, dy, step) in Steps)
            {
                var (nx, ny) = (cx + dx, cy + dy);
                // No squeezing diagonally between two blocked cells.
                if (grid.IsBlocked(nx, ny) || grid.IsBlocked(cx + dx, cy) || grid.IsBlocked(cx, cy + dy)) continue;
                var next = ny * grid.Width + nx;
                var g = cost[current] + step;
                if (g >= cost[next]) continue;
                cost[next] = g;
                cameFrom[next] = current;
                open.Enqueue(next, g + Estimate(nx, ny, goal));
            }
        }
        return null;
    }

    // Octile distance: exact on an empty eight-neighbour grid.
    private static float Estimate(int x, int y, (int X, int Y) goal)
    {
        var dx = Math.Abs(x - goal.X);
        var dy = Math.Abs(y - goal.Y);
        return Math.Max(dx, dy) + 0.4142f * Math.Min(dx, dy);
    }

    private static List<Vector2> Walk(ObstacleGrid grid, int[] cameFrom, int goal)
    {
        var cells = new List<Vector2>();
        for (var i = goal; i >= 0; i = cameFrom[i]) cells.Add(grid.CenterOf(i % grid.Width, i / grid.Width));
        cells.Reverse();
        return cells;
    }

    // Keeps only the corners a straight line cannot skip: from each kept point, the farthest clear one.
    private static void Straighten(ObstacleGrid grid, Vector2 from, List<Vector2> cells, Vector2 end, Route route)
    {
        cells.Add(end);
        var at = from;
        var i = 0;
        while (i < cells.Count - 1)
        {
            var far = i;
            for (var j = cells.Count - 1; j > i; j--)
            {
                if (!grid.IsClear(at, cells[j])) continue;
                far = j;
                break;
            }
            if (far == i) far = i + 1;
            at = cells[far];
            route.Add(at);
            i = far;
        }
    }
}
