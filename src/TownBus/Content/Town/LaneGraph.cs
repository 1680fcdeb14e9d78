using System.Numerics;
using TownBus.Content.Levels;
using static TownBus.Content.Town.TownPlan;

namespace TownBus.Content.Town;

/// <summary>
/// The town's driving lanes as a one-way graph: each road between two junctions has a lane each way
/// (keeping left, in the lane beside the parking lane), joined through every junction to the lanes that
/// go straight on, left and right (no U-turns). Code asks it for the nearest lane point, a route between
/// two points along the lanes, and the pose in front of a bay.
/// </summary>
public sealed class LaneGraph
{
    private static readonly Lazy<LaneGraph> Shared = new(() => new LaneGraph());

    private readonly List<Vector3> _nodes = [];
    private readonly List<LaneEdge> _edges = [];
    private readonly List<List<int>> _outgoing = [];

    private LaneGraph()
    {
        var entries = new Dictionary<(int, int), List<int>>();
        var exits = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < Lines; i++)
            for (var s = 0; s < Lines - 1; s++)
                foreach (var xLine in new[] { true, false })
                    foreach (var up in new[] { true, false })
                        AddLane(xLine, i, s, up, entries, exits);
        foreach (var (junction, arriving) in exits)
            foreach (var end in arriving)
                foreach (var start in entries[junction])
                    if (!IsUTurn(end, start)) AddEdge(_edges[end].To, _edges[start].From, true);
    }

    /// <summary>The town's lane graph.</summary>
    public static LaneGraph Town => Shared.Value;

    /// <summary>Every edge.</summary>
    public IReadOnlyList<LaneEdge> Edges => _edges;

    /// <summary>The nearest point on a lane (junction moves left out); with <paramref name="heading"/>, only lanes going that way (within 45°).</summary>
    public LanePoint Nearest(Vector3 position, Vector3? heading = null)
    {
        var best = new LanePoint(position, -1, 0, Vector3.UnitZ);
        var bestDistance = float.MaxValue;
        for (var e = 0; e < _edges.Count; e++)
        {
            var edge = _edges[e];
            if (edge.InJunction) continue;
            if (heading is { } h && Vector3.Dot(Vector3.Normalize(h with { Y = 0 }), edge.Heading) < 0.7f) continue;
            var along = Math.Clamp(Vector3.Dot(position - edge.Start, edge.Heading), 0, edge.Length);
            var point = edge.Start + edge.Heading * along;
            var distance = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(position.X, position.Z));
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = new LanePoint(point, e, along, edge.Heading);
        }
        return best;
    }

    /// <summary>The way along the lanes from one lane point to another, as a polyline from the first to the second.</summary>
    public List<Vector3> Route(LanePoint from, LanePoint to)
    {
        if (from.Edge == to.Edge && to.Along >= from.Along) return [from.Position, to.Position];
        var previous = ShortestFrom(_edges[from.Edge].To);
        var path = new List<Vector3> { to.Position };
        var node = _edges[to.Edge].From;
        path.Add(_nodes[node]);
        while (previous.TryGetValue(node, out var edge))
        {
            node = _edges[edge].From;
            path.Add(_nodes[node]);
        }
        if (node != _edges[from.Edge].To) return [];
        path.Add(from.Position);
        path.Reverse();
        return path;
    }

    /// <summary>Length in metres of <see cref="Route"/>, or infinity when there is no way.</summary>
    public float RouteLength(LanePoint from, LanePoint to)
    {
        var path = Route(from, to);
        if (path.Count < 2) return float.PositiveInfinity;
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    /// <summary>
    /// Where a bus of <paramref name="busLength"/> stands in the lane beside a bay, <paramref name="gap"/>
    /// metres short of its mouth, heading the bay's way: the pose from which to pull in.
    /// </summary>
    public Pose ApproachPose(Pose bay, float bayLength, float busLength, float gap = 4f)
    {
        var behind = bay.Offset(-(bayLength / 2 + gap + busLength / 2), 0);
        var lane = Nearest(behind.Position, bay.Forward);
        return new Pose(lane.Position, bay.Yaw);
    }

    // Lane of road i between cross roads s and s + 1, heading up the axis or down it.
    private void AddLane(bool xLine, int i, int s, bool up, Dictionary<(int, int), List<int>> entries, Dictionary<(int, int), List<int>> exits)
    {
        var low = LineAt(s) + KerbOffset(s);
        var high = LineAt(s + 1) - KerbOffset(s + 1);
        var a = InLane(xLine, i, up ? low : high, up).Position;
        var b = InLane(xLine, i, up ? high : low, up).Position;
        var edge = AddEdge(AddNode(a), AddNode(b), false);
        var startJunction = xLine ? (i, up ? s : s + 1) : (up ? s : s + 1, i);
        var endJunction = xLine ? (i, up ? s + 1 : s) : (up ? s + 1 : s, i);
        Add(entries, startJunction, edge);
        Add(exits, endJunction, edge);
    }

    private bool IsUTurn(int arriving, int leaving) => Vector3.Dot(_edges[arriving].Heading, _edges[leaving].Heading) < -0.9f;

    private static void Add(Dictionary<(int, int), List<int>> map, (int, int) key, int edge)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        list.Add(edge);
    }

    private int AddNode(Vector3 position)
    {
        _nodes.Add(position);
        _outgoing.Add([]);
        return _nodes.Count - 1;
    }

    private int AddEdge(int from, int to, bool inJunction)
    {
        _edges.Add(new LaneEdge(from, to, _nodes[from], _nodes[to], inJunction));
        _outgoing[from].Add(_edges.Count - 1);
        return _edges.Count - 1;
    }

    // Dijkstra from one node: for each reached node, the edge it was reached by.
    private Dictionary<int, int> ShortestFrom(int source)
    {
        var distance = new Dictionary<int, float> { [source] = 0 };
        var previous = new Dictionary<int, int>();
        var queue = new PriorityQueue<int, float>();
        queue.Enqueue(source, 0);
        while (queue.TryDequeue(out var node, out var d))
        {
            if (d > distance[node]) continue;
            foreach (var e in _outgoing[node])
            {
                var next = _edges[e].To;
                var nd = d + _edges[e].Length;
                if (distance.TryGetValue(next, out var known) && known <= nd) continue;
                distance[next] = nd;
                previous[next] = e;
                queue.Enqueue(next, nd);
            }
        }
        return previous;
    }
}
