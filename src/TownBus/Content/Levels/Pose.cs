using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Content.Levels;

/// <summary>A place on the ground and a heading in degrees about +Y (0 faces +Z).</summary>
public readonly record struct Pose(Vector3 Position, float Yaw)
{
    /// <summary>The heading as a rotation.</summary>
    public Quaternion Rotation => MathUtil.Yaw(Yaw);

    /// <summary>The unit direction the pose faces, on the ground.</summary>
    public Vector3 Forward => new(MathF.Sin(Yaw * MathF.PI / 180f), 0, MathF.Cos(Yaw * MathF.PI / 180f));

    /// <summary>The pose moved <paramref name="ahead"/> metres forwards and <paramref name="left"/> metres to its +X side.</summary>
    public Pose Offset(float ahead, float left)
    {
        var f = Forward;
        var side = new Vector3(f.Z, 0, -f.X);
        return this with { Position = Position + f * ahead + side * left };
    }
}
