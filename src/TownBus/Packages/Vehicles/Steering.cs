namespace TownBus.Packages.Vehicles;

/// <summary>
/// The front wheel angle. The driver's request is followed at a limited rate (a held key turns the wheel
/// over <see cref="VehicleSettings.SteerRampTime"/>, a released one lets it come back over
/// <see cref="VehicleSettings.SteerReturnTime"/>), as a share of the lock available at the current speed.
/// That lock is full at walking pace and shrinks as the speed grows, so that full lock never asks for more
/// than a set turn rate or sideways acceleration. The wheel itself never moves faster than from full lock
/// to straight in <see cref="VehicleSettings.SteerReturnTime"/>.
/// </summary>
public sealed class Steering
{
    private float _share;

    /// <summary>Current front wheel angle in radians; positive steers right.</summary>
    public float Angle { get; private set; }

    /// <summary>Largest wheel angle in radians at <paramref name="speed"/> m/s.</summary>
    public static float LockAt(VehicleSettings s, float speed)
    {
        var full = s.MaxSteerDeg * MathF.PI / 180f;
        speed = MathF.Abs(speed);
        if (speed < 1e-2f) return full;
        // On a kinematic bicycle the turn rate is speed × tan(angle) / wheelbase and the sideways
        // acceleration is speed times that: each limit gives the largest tan(angle) it allows.
        var byYawRate = s.SteerYawRateLimitDeg * MathF.PI / 180f / speed;
        var byLateral = s.SteerLateralLimit / (speed * speed);
        return MathF.Min(full, MathF.Atan(s.Wheelbase * MathF.Min(byYawRate, byLateral)));
    }

    /// <summary>
    /// Moves toward <paramref name="request"/> (−1 full left … +1 full right) for one step. With
    /// <paramref name="fullLock"/> the whole lock is given at any speed: a driver on the handbrake asks for
    /// a slide, and the cut-back that keeps a rolling bus on its tyres would only blunt it.
    /// </summary>
    public void Update(VehicleSettings s, float request, float speed, float dt, bool fullLock = false)
    {
        var target = float.IsFinite(request) ? Math.Clamp(request, -1f, 1f) : 0f;
        var outward = MathF.Abs(target) > MathF.Abs(_share) && target * _share >= 0f;
        var time = outward ? s.SteerRampTime : s.SteerReturnTime;
        var step = time > 0f ? dt / time : 1f;
        _share += Math.Clamp(target - _share, -step, step);
        // The lock itself changes with speed and the handbrake; the wheel follows that at its quickest
        // rate too, so pulling the handbrake mid-turn winds the wheel on rather than jumping it.
        var wheelStep = s.SteerReturnTime > 0f ? LockAt(s, 0f) * dt / s.SteerReturnTime : float.PositiveInfinity;
        Angle += Math.Clamp(_share * LockAt(s, fullLock ? 0f : speed) - Angle, -wheelStep, wheelStep);
    }

    /// <summary>Wheels straight at once.</summary>
    public void Centre() => _share = Angle = 0f;
}
