using System.Numerics;
using TownBus.Engine.Input;

namespace TownBus.Autopilot;

/// <summary>
/// The autopilot's hands: the player's own devices with a gamepad and a pointer of the autopilot's laid
/// over them. The bus reads the pad's stick, triggers and handbrake button exactly as it reads a player's,
/// and a click presses the pointer for one frame and lets go in the next, as a mouse click does. Keys
/// still come from the real keyboard, so Escape, F11 and F12 keep working while it drives.
/// </summary>
public sealed class AutopilotInput(IInput devices) : IInput
{
    private enum ClickPhase
    {
        None,
        Queued,
        Down,
        Up,
    }

    private ClickPhase _click;
    private Vector2 _clickAt;

    /// <summary>The devices underneath.</summary>
    public IInput Devices { get; } = devices;

    /// <summary>Steering: −1 full left … +1 full right.</summary>
    public float Steer { get; set; }

    /// <summary>Accelerator, 0 … 1.</summary>
    public float Throttle { get; set; }

    /// <summary>Brake (held at a stop: reverse), 0 … 1.</summary>
    public float Brake { get; set; }

    /// <summary>Handbrake pulled.</summary>
    public bool Handbrake { get; set; }

    /// <summary>True until a queued click has been pressed and released.</summary>
    public bool Clicking => _click is ClickPhase.Queued or ClickPhase.Down;

    /// <summary>Lets go of the pedals, the wheel and the handbrake.</summary>
    public void LetGo()
    {
        Steer = Throttle = Brake = 0f;
        Handbrake = false;
    }

    /// <summary>Clicks at a window point: pressed in the next frame, released in the one after.</summary>
    public void Click(Vector2 point)
    {
        _clickAt = point;
        _click = ClickPhase.Queued;
    }

    /// <inheritdoc />
    public void BeginFrame()
    {
        Devices.BeginFrame();
        _click = _click switch
        {
            ClickPhase.Queued => ClickPhase.Down,
            ClickPhase.Down => ClickPhase.Up,
            _ => ClickPhase.None,
        };
    }

    /// <inheritdoc />
    public void EndFrame() => Devices.EndFrame();

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => Devices.IsKeyHeld(key);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => Devices.IsKeyPressed(key);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => Devices.IsKeyReleased(key);

    /// <inheritdoc />
    public Vector2 PointerPosition => _click is ClickPhase.None ? Devices.PointerPosition : _clickAt;

    /// <inheritdoc />
    public bool IsPointerHeld(PointerButton button) =>
        Ours(button) ? _click == ClickPhase.Down : Devices.IsPointerHeld(button);

    /// <inheritdoc />
    public bool IsPointerPressed(PointerButton button) =>
        Ours(button) ? _click == ClickPhase.Down : Devices.IsPointerPressed(button);

    /// <inheritdoc />
    public bool IsPointerReleased(PointerButton button) =>
        Ours(button) ? _click == ClickPhase.Up : Devices.IsPointerReleased(button);

    /// <inheritdoc />
    public bool GamepadAvailable => true;

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => StickFor(Steer),
        GamepadAxis.RightTrigger => Math.Clamp(Throttle, 0f, 1f),
        GamepadAxis.LeftTrigger => Math.Clamp(Brake, 0f, 1f),
        _ => 0f,
    };

    /// <inheritdoc />
    public bool IsGamepadButtonHeld(GamepadButton button) => button == GamepadButton.South && Handbrake;

    /// <inheritdoc />
    public bool IsGamepadButtonPressed(GamepadButton button) => false;

    // While a click is on its way the left button is the autopilot's; otherwise the mouse's.
    private bool Ours(PointerButton button) => button == PointerButton.Left && _click != ClickPhase.None;

    // The bus ignores stick travel inside its dead zone: push past it so a small steer still counts.
    private static float StickFor(float steer)
    {
        steer = Math.Clamp(float.IsFinite(steer) ? steer : 0f, -1f, 1f);
        if (MathF.Abs(steer) < 1e-3f) return 0f;
        var dead = TownBus.Packages.Vehicles.VehicleInput.DeadZone;
        return MathF.Sign(steer) * (dead + MathF.Abs(steer) * (1f - dead));
    }
}
