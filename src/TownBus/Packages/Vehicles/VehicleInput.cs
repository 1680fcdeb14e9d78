using TownBus.Engine.Input;

namespace TownBus.Packages.Vehicles;

/// <summary>
/// The driver's controls, merged once per physics step from the keyboard (arrows or WASD, Space for the
/// handbrake), a gamepad (left stick steers, right trigger drives, left trigger brakes and reverses, A or
/// a shoulder button is the handbrake) and the on-screen buttons, which set the Held flags while pressed.
/// </summary>
public sealed class VehicleInput
{
    /// <summary>Stick travel ignored around the centre.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>On-screen "steer left" is held.</summary>
    public bool SteerLeftHeld { get; set; }

    /// <summary>On-screen "steer right" is held.</summary>
    public bool SteerRightHeld { get; set; }

    /// <summary>On-screen accelerator is held.</summary>
    public bool AcceleratorHeld { get; set; }

    /// <summary>On-screen brake (and reverse) is held.</summary>
    public bool BrakeHeld { get; set; }

    /// <summary>On-screen handbrake is held.</summary>
    public bool HandbrakeHeld { get; set; }

    /// <summary>Whether keyboard and gamepad count (off for a bus driven by a script).</summary>
    public bool ReadDevices { get; set; } = true;

    /// <summary>Steering request: −1 full left … +1 full right.</summary>
    public float Steer { get; private set; }

    /// <summary>Accelerator, 0 … 1.</summary>
    public float Throttle { get; private set; }

    /// <summary>Brake / reverse pedal, 0 … 1.</summary>
    public float Brake { get; private set; }

    /// <summary>Handbrake pulled.</summary>
    public bool Handbrake { get; private set; }

    /// <summary>Reads the devices and the on-screen flags into the four values.</summary>
    public void Sample(IInput? input)
    {
        var steer = (SteerRightHeld ? 1f : 0f) - (SteerLeftHeld ? 1f : 0f);
        var throttle = AcceleratorHeld ? 1f : 0f;
        var brake = BrakeHeld ? 1f : 0f;
        var handbrake = HandbrakeHeld;
        if (ReadDevices && input is not null)
        {
            if (Held(input, Key.Right, Key.D)) steer += 1f;
            if (Held(input, Key.Left, Key.A)) steer -= 1f;
            if (Held(input, Key.Up, Key.W)) throttle = 1f;
            if (Held(input, Key.Down, Key.S)) brake = 1f;
            handbrake |= input.IsKeyHeld(Key.Space);
            if (input.GamepadAvailable)
            {
                steer += Stick(input.GetGamepadAxis(GamepadAxis.LeftX));
                throttle = MathF.Max(throttle, Trigger(input.GetGamepadAxis(GamepadAxis.RightTrigger)));
                brake = MathF.Max(brake, Trigger(input.GetGamepadAxis(GamepadAxis.LeftTrigger)));
                handbrake |= input.IsGamepadButtonHeld(GamepadButton.South) || input.IsGamepadButtonHeld(GamepadButton.RightShoulder);
            }
        }
        Steer = Math.Clamp(steer, -1f, 1f);
        Throttle = throttle;
        Brake = brake;
        Handbrake = handbrake;
    }

    /// <summary>Lets go of every on-screen control.</summary>
    public void ReleaseOnScreen()
    {
        SteerLeftHeld = SteerRightHeld = AcceleratorHeld = BrakeHeld = HandbrakeHeld = false;
    }

    private static bool Held(IInput input, Key a, Key b) => input.IsKeyHeld(a) || input.IsKeyHeld(b);

    private static float Stick(float x)
    {
        if (!float.IsFinite(x) || MathF.Abs(x) <= DeadZone) return 0f;
        return Math.Clamp((x - MathF.Sign(x) * DeadZone) / (1f - DeadZone), -1f, 1f);
    }

    private static float Trigger(float t) => float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
}
