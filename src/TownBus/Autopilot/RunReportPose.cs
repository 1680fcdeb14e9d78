using TownBus.Level;

namespace TownBus.Autopilot;

/// <summary>Where the bus stood at the end of a run, and how it was turned: its world position and rotation, bit for bit.</summary>
public sealed record RunReportPose(float X, float Y, float Z, float Qx, float Qy, float Qz, float Qw)
{
    /// <summary>The pose of the bus that carries <paramref name="level"/>, or null when there is none.</summary>
    public static RunReportPose? Of(NewLevelDesignG? level)
    {
        if (level is null) return null;
        var t = level.GameObject.Transform;
        var (p, q) = (t.Position, t.Rotation);
        return new RunReportPose(p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W);
    }
}
