/*
 * Decides whether two shapes overlap on the plane and computes the axis-aligned bounds of one.
 * Test picks a routine by the kinds of its two shapes, passing the circle first in a mixed pair.
 * Both shapes must already be placed in the same plane coordinates; no state is kept between
 * calls.
 */
using System.Numerics;

namespace TownBus.Engine.Physics;

/// <summary>Exact overlap of placed circles and boxes (separating axes); touching edges do not count.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in PlaneShape a, in PlaneShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            // Comparing squares saves a root; radii 1 and 2 with centres 3 apart give 9 < 9, so
            // touching is false.
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    /// <summary>Lower and upper corners of the shape's axis-aligned bounds.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(in PlaneShape s)
    {
        // A circle's extent ignores the angle, so the sine and cosine are not computed.
        if (s.IsCircle) return Bounds(s, 0f, 1f);
        var (sin, cos) = MathF.SinCos(s.Angle);
        return Bounds(s, sin, cos);
    }

    /// <summary>The same, with the sine and cosine of the shape's angle known.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(in PlaneShape s, float sin, float cos)
    {
        Vector2 extent;
        if (s.IsCircle) extent = new Vector2(s.Radius);
        else
        {
            var ac = MathF.Abs(cos);
            var asn = MathF.Abs(sin);
            // Absolute values keep the extent positive in every quadrant: half-size (2, 1) turned
            // a quarter gives about (1, 2).
            extent = new Vector2(s.HalfSize.X * ac + s.HalfSize.Y * asn, s.HalfSize.X * asn + s.HalfSize.Y * ac);
        }
        return (s.Center - extent, s.Center + extent);
    }

    private static bool CircleBox(in PlaneShape circle, in PlaneShape box)
    {
        var (sin, cos) = MathF.SinCos(box.Angle);
        var d = circle.Center - box.Center;
        // Turning the offset back by the box's angle makes the box axis-aligned, so a plain clamp
        // finds its nearest point.
        var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        var nearest = Vector2.Clamp(local, -box.HalfSize, box.HalfSize);
        // A centre inside the box is its own nearest point, at distance 0.
        return Vector2.DistanceSquared(local, nearest) < circle.Radius * circle.Radius;
    }

    private static bool BoxBox(in PlaneShape a, in PlaneShape b)
    {
        var (sa, ca) = MathF.SinCos(a.Angle);
        var (sb, cb) = MathF.SinCos(b.Angle);
        var ax = new Vector2(ca, sa);
        var ay = new Vector2(-sa, ca);
        var bx = new Vector2(cb, sb);
        var by = new Vector2(-sb, cb);
        var d = b.Center - a.Center;
        // One axis with a gap proves the boxes apart, so the chain stops there.
        return Overlaps(ax, d, a, b, ax, ay, bx, by)
            && Overlaps(ay, d, a, b, ax, ay, bx, by)
            && Overlaps(bx, d, a, b, ax, ay, bx, by)
            && Overlaps(by, d, a, b, ax, ay, bx, by);
    }

    private static bool Overlaps(Vector2 axis, Vector2 d, in PlaneShape a, in PlaneShape b,
        Vector2 ax, Vector2 ay, Vector2 bx, Vector2 by)
    {
        // Each reach is the box's half-length projected on the axis; reaches 2 and 1 with centres
        // 3 apart do not overlap.
        var ra = a.HalfSize.X * MathF.Abs(Vector2.Dot(ax, axis)) + a.HalfSize.Y * MathF.Abs(Vector2.Dot(ay, axis));
        var rb = b.HalfSize.X * MathF.Abs(Vector2.Dot(bx, axis)) + b.HalfSize.Y * MathF.Abs(Vector2.Dot(by, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) < ra + rb;
    }
}
