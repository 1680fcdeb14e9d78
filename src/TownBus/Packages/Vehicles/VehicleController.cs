using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Packages.Vehicles;

/// <summary>
/// Drives a vehicle on the dynamic <see cref="Rigidbody"/> of its own object. Every physics step it reads
/// <see cref="Input"/>, works the gearbox, steering and engine, and hands the chassis model's new velocity
/// to the body, which then meets walls and cars like any other body. A kinematic body is left alone.
/// </summary>
public sealed class VehicleController : Component
{
    private const float MsToKmh = 3.6f;
    private readonly Steering _steering = new();
    private readonly GearSelector _gears = new();
    private Rigidbody? _body;
    private float _maxSpeedKmh = 100f;
    private string? _pendingWarning;
    private bool _reportedNoBody;

    /// <summary>Chassis, engine and tyre tuning.</summary>
    public VehicleSettings Settings { get; set; } = new();

    /// <summary>The driver's controls; on-screen buttons set its Held flags.</summary>
    public VehicleInput Input { get; } = new();

    /// <summary>Current speed in km/h, never negative (reversing counts too); 0 while the body is kinematic.</summary>
    public float CurrentSpeedKmh =>
        _body is { IsKinematic: false, IsDestroyed: false } ? _body.Velocity.Length() * MsToKmh : 0f;

    /// <summary>Top speed in km/h (forward); a value that is not a positive number is refused with a log line.</summary>
    public float MaxSpeedKmh
    {
        get => _maxSpeedKmh;
        set
        {
            if (float.IsFinite(value) && value > 0f) _maxSpeedKmh = value;
            else _pendingWarning = $"Top speed {value} km/h refused; keeping {_maxSpeedKmh} km/h.";
        }
    }

    /// <summary>Speed along the body's forward in m/s; negative while rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>The engaged gear direction.</summary>
    public DriveGear Gear => _gears.Gear;

    /// <summary>True while reverse is engaged and the bus moves or is being driven backwards.</summary>
    public bool IsReversing => Gear == DriveGear.Reverse && (ForwardSpeed < -0.05f || Input.Brake > 0.1f);

    /// <summary>Front wheel angle in degrees; positive steers right.</summary>
    public float SteerAngleDeg => _steering.Angle * MathUtil.Rad2Deg;

    /// <summary>Brake pedal (0-1) the latest physics step applied; 0 while the body is frozen.</summary>
    public float BrakePedal { get; private set; }

    /// <summary>Engine revs in [0, 1], for the engine sound.</summary>
    public float Revs { get; private set; }

    /// <summary>The body being driven, once found.</summary>
    public Rigidbody? Body => _body;

    /// <inheritdoc />
    protected override void Awake() => _body = GameObject.GetComponent<Rigidbody>();

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        ReportPendingWarning();
        if (!FindBody(out var body)) return;
        Input.Sample(Loop.Input);
        if (body.IsKinematic)
        {
            ForwardSpeed = 0f;
            BrakePedal = 0f;
            Revs = Powertrain.Revs(0f, 0f);
            return;
        }
        Drive(body, Time.DeltaTime);
    }

    private void Drive(Rigidbody body, float dt)
    {
        var s = Settings;
        var heading = MathUtil.YawOf(Transform.Rotation) * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading));
        var motion = new PlanarMotion { Velocity = body.Velocity with { Y = 0 }, YawRate = body.AngularVelocity };
        var u = Vector3.Dot(motion.Velocity, forward);

        _gears.Update(s, Input.Throttle, Input.Brake, u, dt);
        var enginePedal = _gears.EnginePedal(Input.Throttle, Input.Brake);
        var brakePedal = _gears.BrakePedal(Input.Throttle, Input.Brake);
        BrakePedal = brakePedal;
        var reverse = _gears.Gear == DriveGear.Reverse;
        var topKmh = reverse ? MathF.Min(_maxSpeedKmh, s.ReverseTopSpeedKmh) : _maxSpeedKmh;
        var force = Powertrain.DriveForce(s, enginePedal, u, topKmh / MsToKmh) * (reverse ? -1f : 1f);
        _steering.Update(s, Input.Steer, MathF.Abs(u), dt, fullLock: Input.Handbrake);

        // Rear wheels locked by the handbrake turn no engine: their skid does the braking there.
        var engineBraking = Input.Handbrake ? 0f : Powertrain.EngineBraking(s, enginePedal);
        var slowing = brakePedal * s.BrakeDeceleration + engineBraking;
        var command = new DriveCommand(force, slowing, _steering.Angle, Input.Handbrake);
        BicycleModel.Step(s, heading, command, ref motion, dt);
        body.Velocity = motion.Velocity;
        body.AngularVelocity = motion.YawRate;
        ForwardSpeed = Vector3.Dot(motion.Velocity, forward);
        Revs = Powertrain.Revs(ForwardSpeed * MsToKmh, enginePedal);
    }

    private bool FindBody(out Rigidbody body)
    {
        if (_body is null || _body.IsDestroyed) _body = GameObject.GetComponent<Rigidbody>();
        body = _body!;
        if (_body is not null) return true;
        if (!_reportedNoBody) Log($"missing scene object: Rigidbody on '{GameObject.Name}'; the vehicle cannot drive.");
        _reportedNoBody = true;
        return false;
    }

    private void ReportPendingWarning()
    {
        if (_pendingWarning is null) return;
        Log(_pendingWarning);
        _pendingWarning = null;
    }
}
