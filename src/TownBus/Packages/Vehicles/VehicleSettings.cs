namespace TownBus.Packages.Vehicles;

/// <summary>
/// Tuning of a vehicle: mass, axle layout, engine, brakes, resistances, tyre grip and steering.
/// The defaults make a laden 11 m city bus: heavy, calm, but willing, and tuned to be parked from a
/// keyboard: it slows firmly when the accelerator is let go, waits at a stop, and steers gently at speed
/// while keeping its full lock at walking pace.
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

    /// <summary>
    /// Service brake deceleration at full pedal, m/s². Together with the engine braking this reaches the
    /// tyres' grip, so 50 km/h stops in about 11 m and parking speeds within a metre or two.
    /// </summary>
    public float BrakeDeceleration { get; init; } = 7f;

    /// <summary>
    /// Deceleration with the accelerator let go, m/s²: engine braking plus the retarder a city bus blends in
    /// on its own. Firm enough that 30 km/h runs out in about 13 m and the bus then waits where it stopped,
    /// so a player can aim at a bay and let go instead of crossing the yard into a wall.
    /// </summary>
    public float CoastDeceleration { get; init; } = 2.5f;

    /// <summary>
    /// Share of accelerator travel over which the engine braking fades out, 0 … 1. An analogue trigger
    /// pressed only a little still pulls away instead of fighting the retarder.
    /// </summary>
    public float CoastPedalBand { get; init; } = 0.1f;

    /// <summary>Rolling resistance coefficient.</summary>
    public float RollingResistance { get; init; } = 0.012f;

    /// <summary>Drag coefficient times frontal area, m².</summary>
    public float DragArea { get; init; } = 5f;

    /// <summary>Tyre friction coefficient; bounds cornering, braking and traction.</summary>
    public float TyreGrip { get; init; } = 0.9f;

    /// <summary>Grip of the locked rear wheels under the handbrake, as a share of rolling grip (a skid grips less).</summary>
    public float HandbrakeRearGrip { get; init; } = 0.8f;

    /// <summary>Full steering lock at the front wheels, degrees; gives the bus its tight radius at walking pace.</summary>
    public float MaxSteerDeg { get; init; } = 38f;

    /// <summary>
    /// Seconds a held steering key takes to turn the wheel from straight to full lock, at any speed. Keys are
    /// all or nothing; ramping them like a driver's hands lets a tap make a small correction.
    /// </summary>
    public float SteerRampTime { get; init; } = 0.6f;

    /// <summary>Seconds the wheel takes to come back from full lock to straight once let go; a little quicker, as a real wheel self-centres.</summary>
    public float SteerReturnTime { get; init; } = 0.4f;

    /// <summary>
    /// Sideways acceleration the lock is cut back to at speed, m/s². A bus corners at 3 to 4 m/s²; holding
    /// it there makes full lock at 40 km/h a curve of about 31 m instead of a swerve.
    /// </summary>
    public float SteerLateralLimit { get; init; } = 4f;

    /// <summary>
    /// Fastest the bus turns on full lock, degrees per second. Between walking pace and about 25 km/h this
    /// keeps a held key from spinning the bus round faster than a player can judge.
    /// </summary>
    public float SteerYawRateLimitDeg { get; init; } = 30f;

    /// <summary>Below this speed (m/s) the bus counts as standing, so the pedals can change direction.</summary>
    public float StandstillSpeed { get; init; } = 0.3f;

    /// <summary>
    /// Seconds the other pedal must be held at a standstill before the gearbox changes direction: long
    /// enough that braking to a halt in a bay does not roll straight on backwards, short enough that a
    /// held brake feels like reversing.
    /// </summary>
    public float ReverseEngageDelay { get; init; } = 0.3f;

    /// <summary>Distance between the axles.</summary>
    public float Wheelbase => FrontAxle + RearAxle;

    /// <summary>Yaw moment of inertia of a uniform box of the body's footprint.</summary>
    public float YawInertia => Mass * (Length * Length + Width * Width) / 12f;
}
