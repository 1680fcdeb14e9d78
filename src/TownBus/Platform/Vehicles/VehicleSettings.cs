namespace TownBus.Platform.Vehicles;

/// <summary>
/// Tuning of a vehicle: mass, axle layout, engine, brakes, resistances, tyre grip and steering.
/// The defaults make a laden 11 m city bus: heavy, calm, but willing.
/// </summary>
public sealed class VehicleSettings
{
    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; init; } = 12_000f;

    /// <summary>Body length in metres (for the yaw inertia).</summary>
    public float Length { get; init; } = 11f;

    /// <summary>Body width in metres.</summary>
    public float Width { get; init; } = 2.6f;

    /// <summary>Distance from the centre of mass forward to the front axle.</summary>
    public float FrontAxle { get; init; } = 2.6f;

    /// <summary>Distance from the centre of mass back to the rear axle.</summary>
    public float RearAxle { get; init; } = 2.9f;

    /// <summary>Largest tractive force at the driven wheels, in newtons (low speed).</summary>
    public float MaxDriveForce { get; init; } = 36_000f;

    /// <summary>Engine power at the wheels in watts; above a few m/s the force is power over speed.</summary>
    public float EnginePower { get; init; } = 320_000f;

    /// <summary>Fraction of the top speed over which the governor fades the engine out.</summary>
    public float GovernorBand { get; init; } = 0.04f;

    /// <summary>Top speed in reverse, km/h.</summary>
    public float ReverseTopSpeedKmh { get; init; } = 20f;

    /// <summary>Service brake deceleration at full pedal, m/s².</summary>
    public float BrakeDeceleration { get; init; } = 7f;

    /// <summary>Rolling resistance coefficient.</summary>
    public float RollingResistance { get; init; } = 0.012f;

    /// <summary>Drag coefficient times frontal area, m².</summary>
    public float DragArea { get; init; } = 5f;

    /// <summary>Tyre friction coefficient; bounds cornering, braking and traction.</summary>
    public float TyreGrip { get; init; } = 0.9f;

    /// <summary>Grip of the locked rear wheels under the handbrake, as a share of rolling grip (a skid grips less).</summary>
    public float HandbrakeRearGrip { get; init; } = 0.8f;

    /// <summary>Full steering lock at the front wheels, degrees.</summary>
    public float MaxSteerDeg { get; init; } = 38f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float SteerRateDeg { get; init; } = 75f;

    /// <summary>Lateral acceleration the lock is cut back to at speed, m/s²; keeps a quick flick from tipping into a slide.</summary>
    public float SteerLateralLimit { get; init; } = 6f;

    /// <summary>Below this speed (m/s) the bus counts as standing, so the pedals can change direction.</summary>
    public float StandstillSpeed { get; init; } = 0.3f;

    /// <summary>Distance between the axles.</summary>
    public float Wheelbase => FrontAxle + RearAxle;

    /// <summary>Yaw moment of inertia of a uniform box of the body's footprint.</summary>
    public float YawInertia => Mass * (Length * Length + Width * Width) / 12f;
}
