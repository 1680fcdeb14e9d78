using System.Numerics;
using TownBus.Content.Town;

namespace TownBus.Autopilot;

/// <summary>
/// Shortest ways along a <see cref="LaneGraph"/> (Dijkstra over its one-way edges), searched in buffers kept
/// from search to search, so that planning a leg allocates nothing once the first has been planned.
/// </summary>
public sealed class LaneSearch
{
    private readonly LaneGraph _lanes;
    private readonly Vector2[] _nodes;
    private readonly int[] _firstOut;
    private readonly int[] _outEdges;
    private readonly float[] _distance;
    private readonly int[] _cameBy;
    private readonly PriorityQueue<int, float> _open;

    /// <summary>Indexes the edges of <paramref name="lanes"/> by the node they leave.</summary>
    public LaneSearch(LaneGraph lanes)
    {
        _lanes = lanes;
        var edges = lanes.Edges;
        var count = 0;
        foreach (var e in edges) count = Math.Max(count, Math.Max(e.From, e.To) + 1);
        _nodes = new Vector2[count];
        _firstOut = new int[count + 1];
        _outEdges = new int[edges.Count];
        foreach (var e in edges)
        {
            _nodes[e.From] = Flat(e.Start);
            _nodes[e.To] = Flat(e.End);
            _firstOut[e.From + 1]++;
        }
        for (var n = 0; n < count; n++) _firstOut[n + 1] += _firstOut[n];
        var fill = (int[])_firstOut.Clone();
        for (var i = 0; i < edges.Count; i++) _outEdges[fill[edges[i].From]++] = i;
        _open = new PriorityQueue<int, float>(edges.Count);
        _distance = new float[count];
        _cameBy = new int[count];
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the way along the lanes from <paramref name="from"/> to <paramref name="to"/>,
    /// both ends included; false when there is none.
    /// </summary>
    public bool Route(LanePoint from, LanePoint to, List<Vector2> path)
    {
        path.Clear();
        if (from.Edge == to.Edge && to.Along >= from.Along)
        {
            path.Add(Flat(from.Position));
            path.Add(Flat(to.Position));
            return true;
        }
        var source = _lanes.Edges[from.Edge].To;
        var goal = _lanes.Edges[to.Edge].From;
        if (!Search(source, goal)) return false;
        path.Add(Flat(to.Position));
        for (var node = goal; ; node = _lanes.Edges[_cameBy[node]].From)
        {
            path.Add(_nodes[node]);
            if (node == source) break;
        }
        path.Add(Flat(from.Position));
        path.Reverse();
        return true;
    }

    private bool Search(int source, int goal)
    {
        Array.Fill(_distance, float.PositiveInfinity);
        _distance[source] = 0f;
        _cameBy[source] = -1;
        _open.Clear();
        _open.Enqueue(source, 0f);
        while (_open.TryDequeue(out var node, out var d))
        {
            if (node == goal) return true;
            if (d > _distance[node]) continue;
            for (var k = _firstOut[node]; k < _firstOut[node + 1]; k++)
            {
                var edge = _lanes.Edges[_outEdges[k]];
                var next = edge.To;
                var nd = d + edge.Length;
                if (nd >= _distance[next]) continue;
                _distance[next] = nd;
                _cameBy[next] = _outEdges[k];
                _open.Enqueue(next, nd);
            }
        }
        return false;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
