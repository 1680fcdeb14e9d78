namespace TownBus.Platform.Vehicles;

/// <summary>
/// Two pedals, arcade style: the accelerator drives and the brake brakes; held at a standstill, the brake
/// engages reverse and then drives backwards, while the accelerator becomes the brake. The accelerator
/// held at a standstill in reverse goes back to the forward gears.
/// </summary>
public sealed class GearSelector
{
    private const float PedalDown = 0.1f;

    /// <summary>The gear engaged.</summary>
    public DriveGear Gear { get; private set; } = DriveGear.Forward;

    /// <summary>Changes direction when the bus stands and only the other direction's pedal is down.</summary>
    public void Update(float throttle, float brake, float forwardSpeed, float standstillSpeed)
    {
        if (MathF.Abs(forwardSpeed) >= standstillSpeed) return;
        if (Gear == DriveGear.Forward && brake > PedalDown && throttle <= PedalDown) Gear = DriveGear.Reverse;
        else if (Gear == DriveGear.Reverse && throttle > PedalDown && brake <= PedalDown) Gear = DriveGear.Forward;
    }

    /// <summary>The pedal that works the engine in the engaged gear.</summary>
    public float EnginePedal(float throttle, float brake) => Gear == DriveGear.Forward ? throttle : brake;

    /// <summary>The pedal that works the brakes in the engaged gear.</summary>
    public float BrakePedal(float throttle, float brake) => Gear == DriveGear.Forward ? brake : throttle;

    /// <summary>Back to the forward gears.</summary>
    public void Reset() => Gear = DriveGear.Forward;
}
