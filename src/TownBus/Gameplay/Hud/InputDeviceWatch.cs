using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Engine.UI;

namespace TownBus.Gameplay.Hud;

/// <summary>
/// Follows the device the player used last (a gamepad when one is connected and nothing else has been
/// touched yet) and shows that device's controls on its label. The label is written only when the device
/// changes.
/// </summary>
public sealed class InputDeviceWatch : Component
{
    private const float StickMoved = 0.3f;
    private const float PointerMoved = 8f;
    // A window reports its first pointer positions late; moves in the first frames are not the player's.
    private const int SettleFrames = 10;
    private static readonly Key[] DrivingKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Space];
    private static readonly GamepadButton[] PadButtons = [GamepadButton.South, GamepadButton.East, GamepadButton.RightShoulder, GamepadButton.Start];
    private Vector2 _pointer;
    private int _frames;
    private bool _shown;

    /// <summary>The label that names the controls; none to only follow the device.</summary>
    public Label? Label { get; set; }

    /// <summary>The device used last.</summary>
    public InputDevice Current { get; private set; } = InputDevice.Keyboard;

    /// <inheritdoc />
    protected override void Start()
    {
        var input = Loop.Input;
        _pointer = input.PointerPosition;
        if (input.GamepadAvailable) Current = InputDevice.Gamepad;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var used = Used(Loop.Input);
        if (used is { } device && device != Current) Current = device;
        else if (_shown) return;
        _shown = true;
        if (Label is not null) Label.Text = ControlsText.For(Current);
    }

    private InputDevice? Used(IInput input)
    {
        for (var i = 0; i < DrivingKeys.Length; i++)
            if (input.IsKeyPressed(DrivingKeys[i])) return InputDevice.Keyboard;
        var pointer = input.PointerPosition;
        if (_frames < SettleFrames)
        {
            _frames++;
            _pointer = pointer;
        }
        var moved = Vector2.Distance(pointer, _pointer) > PointerMoved;
        if (moved) _pointer = pointer;
        if (moved || input.IsPointerPressed(PointerButton.Left)) return InputDevice.Mouse;
        if (!input.GamepadAvailable) return null;
        for (var i = 0; i < PadButtons.Length; i++)
            if (input.IsGamepadButtonPressed(PadButtons[i])) return InputDevice.Gamepad;
        var stick = input.GetGamepadAxis(GamepadAxis.LeftX);
        var triggers = MathF.Max(input.GetGamepadAxis(GamepadAxis.RightTrigger), input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        return MathF.Abs(stick) > StickMoved || triggers > StickMoved ? InputDevice.Gamepad : null;
    }
}
