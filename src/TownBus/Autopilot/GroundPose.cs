using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Autopilot;

/// <summary>A place and a heading on the ground: world X and Z, heading a unit vector.</summary>
public readonly record struct GroundPose(Vector2 Position, Vector2 Heading)
{
    /// <summary>The pose of a transform on the ground.</summary>
    public static GroundPose Of(Transform transform)
    {
        var p = transform.Position;
        var f = transform.Forward;
        var heading = new Vector2(f.X, f.Z);
        return new GroundPose(new Vector2(p.X, p.Z), heading.LengthSquared() > 1e-6f ? Vector2.Normalize(heading) : Vector2.UnitY);
    }

    /// <summary>A pose from a world position and rotation.</summary>
    public static GroundPose Of(Vector3 position, Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return new GroundPose(new Vector2(position.X, position.Z), Vector2.Normalize(new Vector2(f.X, f.Z)));
    }

    /// <summary>The point <paramref name="metres"/> ahead (negative: behind).</summary>
    public Vector2 Ahead(float metres) => Position + Heading * metres;

    /// <summary>Positive when <paramref name="point"/> lies to the right of the heading, negative to the left.</summary>
    public float SideOf(Vector2 point)
    {
        var to = point - Position;
        return Heading.X * to.Y - Heading.Y * to.X;
    }
}
