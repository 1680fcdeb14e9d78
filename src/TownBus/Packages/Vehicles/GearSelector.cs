namespace TownBus.Packages.Vehicles;

/// <summary>
/// Two pedals, arcade style: the accelerator drives and the brake brakes; held at a standstill, the brake
/// engages reverse and then drives backwards, while the accelerator becomes the brake. The accelerator
/// held at a standstill in reverse goes back to the forward gears. The pedal has to stay down at the stop
/// for <see cref="VehicleSettings.ReverseEngageDelay"/> first, so braking to a halt in a bay does not roll
/// straight on backwards.
/// </summary>
public sealed class GearSelector
{
    private const float PedalDown = 0.1f;
    private float _waited;

    /// <summary>The gear engaged.</summary>
    public DriveGear Gear { get; private set; } = DriveGear.Forward;

    /// <summary>Changes direction when the bus stands and only the other direction's pedal is down.</summary>
    public void Update(VehicleSettings s, float throttle, float brake, float forwardSpeed, float dt)
    {
        var wantsOther = Gear == DriveGear.Forward
            ? brake > PedalDown && throttle <= PedalDown
            : throttle > PedalDown && brake <= PedalDown;
        if (!wantsOther || MathF.Abs(forwardSpeed) >= s.StandstillSpeed)
        {
            _waited = 0f;
            return;
        }
        _waited += dt;
        if (_waited < s.ReverseEngageDelay) return;
        _waited = 0f;
        Gear = Gear == DriveGear.Forward ? DriveGear.Reverse : DriveGear.Forward;
    }

    /// <summary>The pedal that works the engine in the engaged gear.</summary>
    public float EnginePedal(float throttle, float brake) => Gear == DriveGear.Forward ? throttle : brake;

    /// <summary>The pedal that works the brakes in the engaged gear.</summary>
    public float BrakePedal(float throttle, float brake) => Gear == DriveGear.Forward ? brake : throttle;

    /// <summary>Back to the forward gears.</summary>
    public void Reset()
    {
        Gear = DriveGear.Forward;
        _waited = 0f;
    }
}
