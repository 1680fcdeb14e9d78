using System.Numerics;

namespace TownBus.Autopilot;

/// <summary>
/// A path on the ground (world X, Z) as a polyline, with the distance along it of every corner. The bus's
/// progress is tracked as a distance that only moves forward, so a route that passes near itself is never
/// followed backwards.
/// </summary>
public sealed class Route
{
    // Room for a long way across town, so that planning into a route kept from leg to leg never grows it.
    private const int Capacity = 1024;

    private readonly List<Vector2> _points = new(Capacity);
    private readonly List<float> _along = new(Capacity);

    /// <summary>Corners, first to last.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Length from the first corner to the last.</summary>
    public float Length => _along.Count == 0 ? 0f : _along[^1];

    /// <summary>Distance along the route of the point found by the last <see cref="Track"/>.</summary>
    public float Progress { get; private set; }

    /// <summary>Empties the route.</summary>
    public void Clear()
    {
        _points.Clear();
        _along.Clear();
        Progress = 0f;
    }

    /// <summary>Appends a corner; one that repeats the last is dropped.</summary>
    public void Add(Vector2 point)
    {
        if (_points.Count > 0 && Vector2.DistanceSquared(_points[^1], point) < 1e-4f) return;
        _along.Add(_points.Count == 0 ? 0f : _along[^1] + Vector2.Distance(_points[^1], point));
        _points.Add(point);
    }

    /// <summary>Moves <see cref="Progress"/> to the point of the route nearest <paramref name="position"/>, looking only ahead.</summary>
    public float Track(Vector2 position)
    {
        if (_points.Count < 2) return Progress = 0f;
        var best = Progress;
        var bestDistance = float.MaxValue;
        for (var i = SegmentAt(Progress); i < _points.Count - 1; i++)
        {
            if (_along[i] > Progress + 40f) break;
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var span = _along[i + 1] - _along[i];
            // Never behind the progress already made, on the segment that holds it.
            var least = span > 0f ? Math.Clamp((Progress - _along[i]) / span, 0f, 1f) : 0f;
            var t = Math.Clamp(Vector2.Dot(position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), least, 1f);
            var d = Vector2.DistanceSquared(position, a + ab * t);
            var s = _along[i] + t * span;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = s;
            }
        }
        return Progress = best;
    }

    /// <summary>The point at distance <paramref name="s"/> along the route (clamped to its ends).</summary>
    public Vector2 PointAt(float s)
    {
        if (_points.Count == 0) return Vector2.Zero;
        if (s <= 0f || _points.Count == 1) return _points[0];
        if (s >= Length) return _points[^1];
        var i = SegmentAt(s);
        var span = _along[i + 1] - _along[i];
        return Vector2.Lerp(_points[i], _points[i + 1], span > 0f ? (s - _along[i]) / span : 0f);
    }

    /// <summary>Unit direction of the route at distance <paramref name="s"/> (of the segment holding it).</summary>
    public Vector2 HeadingAt(float s)
    {
        if (_points.Count < 2) return Vector2.UnitY;
        var i = SegmentAt(Math.Clamp(s, 0f, Length));
        var d = _points[i + 1] - _points[i];
        return d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.UnitY;
    }

    /// <summary>Distance along the route of corner <paramref name="index"/>.</summary>
    public float AlongAt(int index) => _along[index];

    /// <summary>Turn at corner <paramref name="index"/> in radians, 0 for the ends.</summary>
    public float TurnAt(int index)
    {
        if (index <= 0 || index >= _points.Count - 1) return 0f;
        var a = _points[index] - _points[index - 1];
        var b = _points[index + 1] - _points[index];
        return MathF.Abs(MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)));
    }

    /// <summary>Index of the segment holding distance <paramref name="s"/>.</summary>
    public int SegmentAt(float s)
    {
        var lo = 0;
        var hi = _points.Count - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_along[mid] <= s) lo = mid;
            else hi = mid - 1;
        }
        return Math.Max(lo, 0);
    }
}
