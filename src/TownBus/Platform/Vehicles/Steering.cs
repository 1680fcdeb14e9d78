namespace TownBus.Platform.Vehicles;

/// <summary>
/// The front wheel angle: follows the driver's request at a limited rate, and the available lock shrinks
/// with speed so that a full flick at speed asks the tyres for no more than a set sideways acceleration.
/// </summary>
public sealed class Steering
{
    /// <summary>Current front wheel angle in radians; positive steers right.</summary>
    public float Angle { get; private set; }

    /// <summary>Largest wheel angle in radians at <paramref name="speed"/> m/s.</summary>
    public static float LockAt(VehicleSettings s, float speed)
    {
        var full = s.MaxSteerDeg * MathF.PI / 180f;
        var v2 = speed * speed;
        if (v2 < 1e-3f) return full;
        return MathF.Min(full, MathF.Atan(s.SteerLateralLimit * s.Wheelbase / v2));
    }

    /// <summary>Moves toward <paramref name="request"/> (−1 full left … +1 full right) for one step.</summary>
    public void Update(VehicleSettings s, float request, float speed, float dt)
    {
        var target = Math.Clamp(request, -1f, 1f) * LockAt(s, speed);
        var rate = s.SteerRateDeg * MathF.PI / 180f * dt;
        Angle = Angle + Math.Clamp(target - Angle, -rate, rate);
    }

    /// <summary>Wheels straight at once.</summary>
    public void Centre() => Angle = 0f;
}
