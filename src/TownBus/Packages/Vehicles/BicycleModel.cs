using System.Numerics;

namespace TownBus.Packages.Vehicles;

/// <summary>
/// One physics step of a two-axle chassis. Longitudinal forces (drive, brakes, rolling resistance, air drag)
/// change the forward speed; then each axle's tyres push sideways just enough to stop that axle sliding,
/// up to what their grip allows. Within grip this is the kinematic bicycle (no slip at all, so a bus parks
/// where it is pointed); beyond it the axle slides, which is what happens at speed on full lock or under
/// the handbrake.
/// </summary>
public static class BicycleModel
{
    /// <summary>Gravity, m/s².</summary>
    public const float Gravity = 9.81f;

    private const float AirDensity = 1.2f;
    private const int GripIterations = 8;

    /// <summary>Advances <paramref name="motion"/> by <paramref name="dt"/> seconds for a body whose forward has yaw <paramref name="heading"/> (radians).</summary>
    public static void Step(VehicleSettings s, float heading, in DriveCommand command, ref PlanarMotion motion, float dt)
    {
        var forward = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading));
        var right = RightOf(heading);
        var u = Vector3.Dot(motion.Velocity, forward);
        var w = Vector3.Dot(motion.Velocity, right);
        u = Longitudinal(s, u, command, dt);
        motion.Velocity = forward * u + right * w;
        ApplyGrip(s, forward, RightOf(heading - command.SteerRadians), right, command.Handbrake, ref motion, dt);
    }

    /// <summary>Right-hand direction of a heading (forward rotated a quarter turn clockwise seen from above).</summary>
    public static Vector3 RightOf(float heading) => new(-MathF.Cos(heading), 0, MathF.Sin(heading));

    private static float Longitudinal(VehicleSettings s, float u, in DriveCommand c, float dt)
    {
        var rearLoad = s.Mass * Gravity * s.FrontAxle / s.Wheelbase;
        var traction = s.TyreGrip * rearLoad;
        // Locked rear wheels cannot drive.
        var drive = c.Handbrake ? 0f : Math.Clamp(c.DriveForce, -traction, traction);
        var drag = 0.5f * AirDensity * s.DragArea * u * MathF.Abs(u);
        u += (drive - drag) / s.Mass * dt;

        var brake = MathF.Min(c.BrakeDeceleration, s.TyreGrip * Gravity);
        var resist = brake + s.RollingResistance * Gravity;
        return MoveToZero(u, resist * dt);
    }

    private static void ApplyGrip(VehicleSettings s, Vector3 forward, Vector3 frontNormal, Vector3 rearNormal,
        bool handbrake, ref PlanarMotion m, float dt)
    {
        var frontPoint = forward * s.FrontAxle;
        var rearPoint = -forward * s.RearAxle;
        var weight = s.Mass * Gravity;
        var frontCap = s.TyreGrip * weight * s.RearAxle / s.Wheelbase * dt;
        var rearCap = s.TyreGrip * weight * s.FrontAxle / s.Wheelbase * dt;
        if (handbrake) Slide(s, rearPoint, rearCap * s.HandbrakeRearGrip, ref m);
        float frontSum = 0, rearSum = 0;
        for (var i = 0; i < GripIterations; i++)
        {
            SolveAxle(s, frontPoint, frontNormal, frontCap, ref frontSum, ref m);
            if (!handbrake) SolveAxle(s, rearPoint, rearNormal, rearCap, ref rearSum, ref m);
        }
    }

    // Locked wheels skid: friction opposes the axle's whole motion, forwards and sideways alike, so the
    // braking uses up the grip that would have held the tail in a turn.
    private static void Slide(VehicleSettings s, Vector3 point, float cap, ref PlanarMotion m)
    {
        var pointVelocity = m.Velocity + new Vector3(m.YawRate * point.Z, 0, -m.YawRate * point.X);
        var speed = pointVelocity.Length();
        if (speed < 1e-4f) return;
        var direction = -pointVelocity / speed;
        var arm = point.Z * direction.X - point.X * direction.Z;
        var effective = 1f / s.Mass + arm * arm / s.YawInertia;
        var impulse = MathF.Min(speed / effective, cap);
        m.Velocity += direction * (impulse / s.Mass);
        m.YawRate += impulse * arm / s.YawInertia;
    }

    // Sequential impulse on one axle: the sideways impulse that zeroes the axle's sideways speed,
    // with the accumulated total held within the tyre's grip for this step.
    private static void SolveAxle(VehicleSettings s, Vector3 point, Vector3 normal, float cap, ref float sum, ref PlanarMotion m)
    {
        var pointVelocity = m.Velocity + new Vector3(m.YawRate * point.Z, 0, -m.YawRate * point.X);
        var arm = point.Z * normal.X - point.X * normal.Z;
        var inertia = s.YawInertia;
        var effective = 1f / s.Mass + arm * arm / inertia;
        var impulse = -Vector3.Dot(pointVelocity, normal) / effective;
        var total = Math.Clamp(sum + impulse, -cap, cap);
        impulse = total - sum;
        sum = total;
        m.Velocity += normal * (impulse / s.Mass);
        m.YawRate += impulse * arm / inertia;
    }

    private static float MoveToZero(float value, float amount) =>
        MathF.Abs(value) <= amount ? 0f : value - MathF.Sign(value) * amount;
}
