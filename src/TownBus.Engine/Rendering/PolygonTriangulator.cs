using System.Numerics;

namespace TownBus.Engine.Rendering;

/// <summary>Splits a simple polygon into triangles by clipping ears.</summary>
public static class PolygonTriangulator
{
    /// <summary>Twice the signed area: positive when the points turn from +X toward +Y.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum;
    }

    /// <summary>Triangle corner indices into a polygon of positive area (three per triangle).</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<int>();
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var guard = polygon.Count * polygon.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(polygon, remaining, prev, cur, next)) continue;
                result.AddRange([prev, cur, next]);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate outline has no ear left: fan the rest rather than loop.
            if (!clipped) break;
        }
        for (var i = 1; i + 1 < remaining.Count; i++) result.AddRange([remaining[0], remaining[i], remaining[i + 1]]);
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> poly, List<int> remaining, int prev, int cur, int next)
    {
        var a = poly[prev];
        var b = poly[cur];
        var c = poly[next];
        if (Cross(b - a, c - b) <= 0) return false;
        foreach (var k in remaining)
        {
            if (k == prev || k == cur || k == next) continue;
            if (Inside(poly[k], a, b, c)) return false;
        }
        return true;
    }

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
