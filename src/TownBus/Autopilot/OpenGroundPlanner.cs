using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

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
    private static readonly (int X, int Y, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f),
    ];

    private readonly List<Footprint> _footprints = [];
    private readonly List<Collider> _scratch = [];

    /// <inheritdoc />
    public bool TryPlan(Scene scene, GroundPose from, GroundPose to, Route route)
    {
        route.Clear();
        var align = to.Ahead(-DrivingStyle.AlignRun);
        Footprint.Collect(scene, _footprints, _scratch);
        var grid = ObstacleGrid.Around(_footprints, from.Position, align, Margin);
        foreach (var f in _footprints) grid.Block(f, DrivingStyle.Clearance);
        // What lies just ahead of the goal (the bay itself) is reached only through the goal.
        grid.Block(new Footprint(to.Ahead(14f), new Vector2(to.Heading.Y, -to.Heading.X), to.Heading, new Vector2(1.5f, 12f), 0f), DrivingStyle.Clearance - 1f);
        if (grid.NearestFree(from.Position, SearchRadius) is not { } start) return false;
        if (grid.NearestFree(align, SearchRadius) is not { } goal) return false;
        var cells = Search(grid, start, goal);
        if (cells is null) return false;
        route.Add(from.Position);
        Straighten(grid, from.Position, cells, align, route);
        route.Add(to.Position);
        return true;
    }

    private static List<Vector2>? Search(ObstacleGrid grid, (int X, int Y) start, (int X, int Y) goal)
    {
        var count = grid.Width * grid.Height;
        var cost = new float[count];
        Array.Fill(cost, float.MaxValue);
        var cameFrom = new int[count];
        var open = new PriorityQueue<int, float>();
        var startIndex = start.Y * grid.Width + start.X;
        var goalIndex = goal.Y * grid.Width + goal.X;
        cost[startIndex] = 0f;
        cameFrom[startIndex] = -1;
        open.Enqueue(startIndex, 0f);
        while (open.TryDequeue(out var current, out var priority))
        {
            if (current == goalIndex) return Walk(grid, cameFrom, goalIndex);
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
