using System.Numerics;

namespace TownBus.Classic.Routes;

/// <summary>
/// The classic routes' road: a rounded rectangle driven anticlockwise seen from above (east along the
/// south side first), measured in metres along its centre line from the west end of the south side.
/// Routes place their start and their bays by that distance, so the same routes fit any loop of streets
/// that can answer <see cref="PoseAt"/>.
/// </summary>
public static class RingRoad
{
    /// <summary>Half the loop's extent along X, to the centre line.</summary>
    public const float HalfX = 200f;

    /// <summary>Half the loop's extent along Z, to the centre line.</summary>
    public const float HalfZ = 130f;

    /// <summary>Radius of the rounded corners.</summary>
    public const float CornerRadius = 30f;

    /// <summary>Width of the carriageway.</summary>
    public const float Width = 10f;

    private const int ArcSteps = 8;

    private static readonly Vector3[] Points = BuildPoints();
    private static readonly float[] Distances = BuildDistances();

    /// <summary>Length of the loop.</summary>
    public static float Length => Distances[^1];

    /// <summary>The centre line as a closed polyline (the last point repeats the first).</summary>
    public static IReadOnlyList<Vector3> CentreLine => Points;

    /// <summary>Position on the centre line and heading (yaw in degrees, 0 along +Z) at a distance along the loop.</summary>
    public static (Vector3 Position, float YawDegrees) PoseAt(float along)
    {
        var d = ((along % Length) + Length) % Length;
        var i = 1;
        while (i < Distances.Length - 1 && Distances[i] < d) i++;
        var from = Points[i - 1];
        var to = Points[i];
        var t = (d - Distances[i - 1]) / (Distances[i] - Distances[i - 1]);
        var heading = to - from;
        return (Vector3.Lerp(from, to, t), MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI);
    }

    /// <summary>The distance along the loop of the centre-line point nearest to <paramref name="position"/>.</summary>
    public static float DistanceOf(Vector3 position)
    {
        var best = float.MaxValue;
        var along = 0f;
        for (var i = 1; i < Points.Length; i++)
        {
            var a = Points[i - 1];
            var ab = Points[i] - a;
            var t = Math.Clamp(Vector3.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f);
            var gap = Vector3.DistanceSquared(position, a + ab * t);
            if (gap >= best) continue;
            best = gap;
            along = Distances[i - 1] + t * (Distances[i] - Distances[i - 1]);
        }
        return along;
    }

    private static Vector3[] BuildPoints()
    {
        var points = new List<Vector3>();
        var innerX = HalfX - CornerRadius;
        var innerZ = HalfZ - CornerRadius;
        // Corner centres in driving order, each with the angle its arc starts at.
        (float X, float Z, float Start)[] corners =
        [
            (innerX, -innerZ, -MathF.PI / 2), (innerX, innerZ, 0f), (-innerX, innerZ, MathF.PI / 2), (-innerX, -innerZ, MathF.PI),
        ];
        points.Add(new Vector3(-innerX, 0, -HalfZ));
        foreach (var (x, z, start) in corners)
            for (var s = 0; s <= ArcSteps; s++)
            {
                var angle = start + s * (MathF.PI / 2) / ArcSteps;
                points.Add(new Vector3(x + CornerRadius * MathF.Cos(angle), 0, z + CornerRadius * MathF.Sin(angle)));
            }
        // The last corner ends where the loop began: close it exactly there.
        points[^1] = points[0];
        return [.. points];
    }

    private static float[] BuildDistances()
    {
        var distances = new float[Points.Length];
        for (var i = 1; i < Points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(Points[i - 1], Points[i]);
        return distances;
    }
}
