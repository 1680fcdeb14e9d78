using System.Numerics;
using TownBus.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace TownBus.Engine.Physics;

/// <summary>
/// Maps between the 3D world and the physics plane: world X,Z are physics X,Y, and a body's angle is
/// minus the world yaw (positive yaw turns +Z toward +X, which is clockwise seen from above).
/// </summary>
internal static class GroundPlane
{
    public static AVector2 ToPlane(Vector3 world) => new(world.X, world.Z);

    public static Vector3 ToWorld(AVector2 plane, float y) => new(plane.X, y, plane.Y);

    /// <summary>Body angle in radians of a world rotation's heading.</summary>
    public static float AngleOf(Quaternion rotation) => -MathUtil.YawOf(rotation) * MathUtil.Deg2Rad;

    /// <summary>
    /// World rotation with its heading changed from <paramref name="current"/> (its <see cref="AngleOf"/>, which the
    /// caller has at hand) to <paramref name="angle"/>, pitch and roll kept.
    /// </summary>
    public static Quaternion WithAngle(Quaternion rotation, float current, float angle)
    {
        // Yaw is minus the angle, so the yaw to add is (-angle) - (-current).
        var delta = current - angle;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, delta) * rotation);
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>An angle folded into (-pi, pi].</summary>
    public static float Wrap(float radians)
    {
        var a = MathF.IEEERemainder(radians, 2f * MathF.PI);
        return a <= -MathF.PI ? a + 2f * MathF.PI : a;
    }

    /// <summary>World scale of an object along its own X and Z axes.</summary>
    public static Vector2 ScaleOf(Matrix4x4 localToWorld) => new(
        new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
        new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length());
}
