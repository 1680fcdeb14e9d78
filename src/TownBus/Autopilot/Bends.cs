using System.Numerics;

namespace TownBus.Autopilot;

/// <summary>
/// Smooth ways for a long bus, laid into a <see cref="Route"/> as short chords: the S-bend that moves it
/// across to a parallel line (into a kerbside bay, back out into the lane), and corners rounded to a
/// circle the bus can follow at its pace instead of a point it would have to cut.
/// </summary>
public static class Bends
{
    // One chord per this much turn: fine enough that the tracker sees a circle, not a polygon.
    private const float StepAngle = MathF.PI / 12f;
    private const float FrontStep = 0.2f;
    private const float RearStep = 1f;

    /// <summary>Distance along its heading an S-bend of <paramref name="radius"/> takes to move <paramref name="across"/> metres sideways.</summary>
    public static float SBendLength(float across, float radius)
    {
        var d = MathF.Min(MathF.Abs(across), 2f * radius);
        return 2f * radius * MathF.Sin(MathF.Acos(1f - d / (2f * radius)));
    }

    /// <summary>
    /// Appends an S-bend of two arcs of <paramref name="radius"/> from <paramref name="from"/> to the parallel
    /// line <paramref name="across"/> metres to its side (the sign of <see cref="GroundPose.SideOf"/>); returns its end.
    /// </summary>
    public static GroundPose AddSBend(Route route, GroundPose from, float across, float radius)
    {
        var h = from.Heading;
        var side = new Vector2(-h.Y, h.X) * MathF.Sign(across);
        var d = MathF.Min(MathF.Abs(across), 2f * radius);
        var phi = MathF.Acos(1f - d / (2f * radius));
        var end = from.Position + h * (2f * radius * MathF.Sin(phi)) + side * d;
        var steps = Math.Max(2, (int)MathF.Ceiling(phi / StepAngle));
        route.Add(from.Position);
        for (var k = 1; k <= steps; k++) route.Add(from.Position + ArcOffset(h, side, radius, phi * k / steps));
        for (var k = steps - 1; k >= 0; k--) route.Add(end - ArcOffset(h, side, radius, phi * k / steps));
        return new GroundPose(end, h);
    }

    /// <summary>
    /// Appends the polyline <paramref name="corners"/> with each inner corner rounded to the radius given for
    /// it in <paramref name="radii"/> (shrunk where the legs beside it are too short for that circle); each
    /// corner's stretch of the route (from and to, in metres along it) goes into <paramref name="arcs"/>.
    /// </summary>
    public static void AddRounded(Route route, IReadOnlyList<Vector2> corners, IReadOnlyList<float> radii, List<(float From, float To)> arcs)
    {
        arcs.Clear();
        if (corners.Count == 0) return;
        route.Add(corners[0]);
        arcs.Add((route.Length, route.Length));
        for (var i = 1; i < corners.Count - 1; i++)
        {
            var first = route.Points.Count;
            AddCorner(route, corners[i - 1], corners[i], corners[i + 1], radii[i]);
            arcs.Add((route.AlongAt(Math.Min(first, route.Points.Count - 1)), route.Length));
        }
        if (corners.Count > 1) route.Add(corners[^1]);
    }

    /// <summary>
    /// Appends the way the rear axle takes while the front axle, <paramref name="wheelbase"/> metres ahead,
    /// runs along <paramref name="front"/> (the rear wheels follow the front ones, cutting inside their
    /// curves); returns the rear axle's pose at the end. The rear axle starts where the route ends (or a
    /// wheelbase behind the front's start on an empty route).
    /// </summary>
    public static GroundPose AddFollowing(Route route, Route front, float wheelbase)
    {
        var rear = route.Points.Count > 0 ? route.Points[^1] : front.PointAt(0f) - front.HeadingAt(0f) * wheelbase;
        route.Add(rear);
        var next = RearStep;
        for (var s = FrontStep; s < front.Length + FrontStep; s += FrontStep)
        {
            var at = front.PointAt(s);
            rear = at - Vector2.Normalize(at - rear) * wheelbase;
            if (s < next && s < front.Length) continue;
            route.Add(rear);
            next += RearStep;
        }
        return new GroundPose(rear, Vector2.Normalize(front.PointAt(front.Length) - rear));
    }

    /// <summary>Appends every corner of <paramref name="path"/>; returns the pose at its end.</summary>
    public static GroundPose AddPath(Route route, Route path)
    {
        for (var i = 0; i < path.Points.Count; i++) route.Add(path.Points[i]);
        return new GroundPose(path.PointAt(path.Length), path.HeadingAt(path.Length));
    }

    private static void AddCorner(Route route, Vector2 before, Vector2 corner, Vector2 after, float radius)
    {
        var inLeg = corner - before;
        var outLeg = after - corner;
        var (inLength, outLength) = (inLeg.Length(), outLeg.Length());
        if (inLength < 1e-3f || outLength < 1e-3f)
        {
            route.Add(corner);
            return;
        }
        var (h1, h2) = (inLeg / inLength, outLeg / outLength);
        var cross = h1.X * h2.Y - h1.Y * h2.X;
        var turn = MathF.Atan2(MathF.Abs(cross), Vector2.Dot(h1, h2));
        if (turn < 0.05f)
        {
            route.Add(corner);
            return;
        }
        var half = MathF.Tan(turn / 2f);
        var tangent = MathF.Min(radius * half, 0.5f * MathF.Min(inLength, outLength));
        var r = tangent / half;
        var sign = MathF.Sign(cross);
        var start = corner - h1 * tangent;
        var centre = start + new Vector2(-h1.Y, h1.X) * (sign * r);
        var steps = Math.Max(1, (int)MathF.Ceiling(turn / StepAngle));
        for (var k = 0; k <= steps; k++) route.Add(centre + Rotate(start - centre, sign * turn * k / steps));
    }

    private static Vector2 ArcOffset(Vector2 heading, Vector2 side, float radius, float angle) =>
        heading * (radius * MathF.Sin(angle)) + side * (radius * (1f - MathF.Cos(angle)));

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
