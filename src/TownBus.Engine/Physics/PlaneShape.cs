using System.Numerics;

namespace TownBus.Engine.Physics;

/// <summary>
/// A collider's footprint on the physics plane: a circle, or a box with its own axis. Relative to the
/// hosting body while stored on a collider, in plane coordinates once placed with <see cref="Placed(Vector2, float)"/>.
/// </summary>
internal readonly record struct PlaneShape(bool IsCircle, Vector2 Center, float Angle, Vector2 HalfSize)
{
    /// <summary>Radius of a circle (kept in <see cref="HalfSize"/>.X).</summary>
    public float Radius => HalfSize.X;

    /// <summary>Footprint area, for mass.</summary>
    public float Area => IsCircle ? MathF.PI * Radius * Radius : 4f * HalfSize.X * HalfSize.Y;

    /// <summary>This shape carried by a body at <paramref name="position"/> turned by <paramref name="angle"/>.</summary>
    public PlaneShape Placed(Vector2 position, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Placed(position, angle, sin, cos);
    }

    /// <summary>The same, with the turn's sine and cosine known (a body keeps them).</summary>
    public PlaneShape Placed(Vector2 position, float angle, float sin, float cos)
    {
        var c = new Vector2(Center.X * cos - Center.Y * sin, Center.X * sin + Center.Y * cos);
        return this with { Center = position + c, Angle = Angle + angle };
    }

    /// <summary>True when the two differ by more than a rounding error (a fixture rebuild is due).</summary>
    public bool DiffersFrom(in PlaneShape other)
    {
        const float Eps = 1e-4f;
        return IsCircle != other.IsCircle
            || Vector2.DistanceSquared(Center, other.Center) > Eps * Eps
            || MathF.Abs(GroundPlane.Wrap(Angle - other.Angle)) > Eps
            || Vector2.DistanceSquared(HalfSize, other.HalfSize) > Eps * Eps;
    }
}
