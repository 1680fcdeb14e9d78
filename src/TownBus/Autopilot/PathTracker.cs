using System.Numerics;
using TownBus.Packages.Vehicles;

namespace TownBus.Autopilot;

/// <summary>
/// Pure pursuit: from the rear axle, aim at the point of the route one look-ahead further on, and turn the
/// wheel by the arc that reaches it. The look-ahead grows with speed, so the bus takes wide, calm lines
/// fast and tight ones slowly. Backing up, the same arc is driven with the wheel the other way round.
/// </summary>
public static class PathTracker
{
    /// <summary>Look-ahead at <paramref name="speed"/> m/s.</summary>
    public static float LookAhead(float speed) =>
        MathF.Min(DrivingStyle.LookAheadMax, DrivingStyle.LookAheadBase + DrivingStyle.LookAheadPerSpeed * MathF.Abs(speed));

    /// <summary>
    /// The steering request (−1 … +1, a share of the lock at this speed) that follows <paramref name="route"/>
    /// from <paramref name="bus"/>'s pose; <paramref name="forwards"/> false when backing up.
    /// <paramref name="offCourse"/> is the angle in radians between where the bus goes and where it should.
    /// </summary>
    public static float Steer(Route route, GroundPose bus, float speed, bool forwards, VehicleSettings settings, out float offCourse)
    {
        offCourse = 0f;
        var facing = forwards ? bus.Heading : -bus.Heading;
        var rearAxle = bus.Position - bus.Heading * settings.RearAxle;
        route.Track(rearAxle);
        var target = route.PointAt(route.Progress + LookAhead(speed));
        var to = target - rearAxle;
        var distance = to.Length();
        if (distance < 0.3f) return 0f;
        var side = (facing.X * to.Y - facing.Y * to.X) / distance;
        var ahead = Vector2.Dot(facing, to) / distance;
        var alpha = MathF.Atan2(side, ahead);
        offCourse = MathF.Abs(alpha);
        // A target behind the axle: full lock towards it.
        if (MathF.Abs(alpha) > MathF.PI / 2) return forwards ? MathF.Sign(alpha) : -MathF.Sign(alpha);
        var wheel = MathF.Atan(2f * settings.Wheelbase * MathF.Sin(alpha) / distance);
        var share = Math.Clamp(wheel / Steering.LockAt(settings, speed), -1f, 1f);
        return forwards ? share : -share;
    }
}
