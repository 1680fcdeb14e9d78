using System.Numerics;

namespace TownBus.Packages.Traffic;

/// <summary>
/// A closed path through waypoints on the ground plane with rounded corners: each corner is replaced by a
/// curve tangent to both legs, so a car following it turns smoothly. Stored as a dense polyline with
/// cumulative lengths; looking up a distance allocates nothing.
/// </summary>
public sealed class LoopPath
{
    private const float ArcStepRadians = 4f * MathF.PI / 180f;
    private readonly List<Vector3> _points = [];
    private readonly List<float> _lengths = [];
    // The segments of the last look-ups of a car's place and of the points just ahead of and behind it.
    private int _atSegment;
    private int _aheadSegment;
    private int _behindSegment;

    /// <summary>Builds the path; fewer than two distinct waypoints give an empty path.</summary>
    public LoopPath(IReadOnlyList<Vector3> waypoints, float cornerRadius)
    {
        var corners = Distinct(waypoints);
        if (corners.Count < 2) return;
        var radius = float.IsFinite(cornerRadius) ? MathF.Max(0f, cornerRadius) : 0f;
        for (var i = 0; i < corners.Count; i++)
            AddCorner(corners[(i + corners.Count - 1) % corners.Count], corners[i], corners[(i + 1) % corners.Count], radius);
        _points.Add(_points[0]);
        _lengths.Add(0f);
        for (var i = 1; i < _points.Count; i++) _lengths.Add(_lengths[i - 1] + Vector3.Distance(Flat(_points[i - 1]), Flat(_points[i])));
    }

    /// <summary>True when the path has length.</summary>
    public bool IsValid => Length > 0f;

    /// <summary>Length of one lap in metres.</summary>
    public float Length => _lengths.Count == 0 ? 0f : _lengths[^1];

    /// <summary>Point at a distance along the path (wrapped to one lap).</summary>
    public Vector3 PositionAt(float distance) => PointAt(distance, ref _atSegment);

    private Vector3 PointAt(float distance, ref int segment)
    {
        if (!IsValid) return Vector3.Zero;
        var d = Wrap(distance);
        var i = segment = SegmentAt(d, segment);
        var span = _lengths[i + 1] - _lengths[i];
        var t = span > 1e-6f ? (d - _lengths[i]) / span : 0f;
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>Yaw in degrees of the path's direction at a distance, smoothed over a car's length.</summary>
    public float HeadingAt(float distance)
    {
        var d = PointAt(distance + 1.5f, ref _aheadSegment) - PointAt(distance - 1.5f, ref _behindSegment);
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }

    /// <summary>Distance along the path of the point nearest to <paramref name="position"/>.</summary>
    public float DistanceNearest(Vector3 position)
    {
        var p = Flat(position);
        var best = float.MaxValue;
        var bestDistance = 0f;
        for (var i = 0; i + 1 < _points.Count; i++)
        {
            var a = Flat(_points[i]);
            var ab = Flat(_points[i + 1]) - a;
            var len2 = ab.LengthSquared();
            var t = len2 > 1e-9f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            var gap = Vector3.DistanceSquared(p, a + ab * t);
            if (gap >= best) continue;
            best = gap;
            bestDistance = _lengths[i] + t * (_lengths[i + 1] - _lengths[i]);
        }
        return bestDistance;
    }

    /// <summary>Distance folded into [0, Length).</summary>
    public float Wrap(float distance)
    {
        if (!IsValid || !float.IsFinite(distance)) return 0f;
        var d = distance % Length;
        return d < 0 ? d + Length : d;
    }

    private void AddCorner(Vector3 previous, Vector3 corner, Vector3 next, float radius)
    {
        var inLeg = Flat(corner - previous);
        var outLeg = Flat(next - corner);
        var inLength = inLeg.Length();
        var outLength = outLeg.Length();
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(inLeg / inLength, outLeg / outLength), -1f, 1f));
        if (radius <= 0f || turn < 1e-3f)
        {
            _points.Add(corner);
            return;
        }
        // Tangent length of a circular fillet, held to half of each leg so neighbouring curves never overlap.
        var tangent = MathF.Min(radius * MathF.Tan(MathF.Min(turn, 3.1f) / 2f), 0.5f * MathF.Min(inLength, outLength));
        var start = corner - inLeg / inLength * tangent;
        var end = corner + outLeg / outLength * tangent;
        var steps = Math.Max(2, (int)MathF.Ceiling(turn / ArcStepRadians));
        for (var k = 0; k <= steps; k++)
        {
            var t = k / (float)steps;
            var a = Vector3.Lerp(start, corner, t);
            var b = Vector3.Lerp(corner, end, t);
            _points.Add(Vector3.Lerp(a, b, t));
        }
    }

    // A car asks about a distance close to the one it asked about a step before: start at the segment found
    // then and step to a neighbour a few times; search the whole path only when that does not reach it.
    private int SegmentAt(float d, int start)
    {
        var i = start;
        for (var k = 0; k < 4; k++)
        {
            if (i > 0 && _lengths[i] > d) i--;
            else if (i + 2 < _lengths.Count && _lengths[i + 1] <= d) i++;
            else return i;
        }
        return Search(d);
    }

    // The last segment that starts at or before d.
    private int Search(float d)
    {
        var lo = 0;
        var hi = _lengths.Count - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_lengths[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static List<Vector3> Distinct(IReadOnlyList<Vector3> waypoints)
    {
        var result = new List<Vector3>(waypoints.Count);
        foreach (var w in waypoints)
        {
            if (!float.IsFinite(w.X) || !float.IsFinite(w.Z)) continue;
            if (result.Count == 0 || Vector3.DistanceSquared(Flat(result[^1]), Flat(w)) > 1e-4f) result.Add(w);
        }
        if (result.Count > 1 && Vector3.DistanceSquared(Flat(result[0]), Flat(result[^1])) <= 1e-4f) result.RemoveAt(result.Count - 1);
        return result;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
