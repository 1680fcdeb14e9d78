using System.Numerics;
using Raylib_cs;
using EngineGamepadAxis = TownBus.Engine.Input.GamepadAxis;
using EngineGamepadButton = TownBus.Engine.Input.GamepadButton;

namespace TownBus.Engine.Input;

/// <summary>Keyboard, mouse and the first gamepad through raylib. Needs an open window.</summary>
public sealed class RaylibInput : IInput
{
    private const int Pad = 0;
    private readonly KeyboardKey[] _keys = BuildKeyMap();
    private Vector2 _pointer;

    /// <inheritdoc />
    public Vector2 PointerPosition => _pointer;

    /// <inheritdoc />
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);

    /// <inheritdoc />
    public void BeginFrame() => _pointer = Raylib.GetMousePosition();

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => key != Key.None && Raylib.IsKeyDown(_keys[(int)key]);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => key != Key.None && Raylib.IsKeyPressed(_keys[(int)key]);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => key != Key.None && Raylib.IsKeyReleased(_keys[(int)key]);

    /// <inheritdoc />
    public bool IsPointerHeld(PointerButton button) => Raylib.IsMouseButtonDown(Mouse(button));

    /// <inheritdoc />
    public bool IsPointerPressed(PointerButton button) => Raylib.IsMouseButtonPressed(Mouse(button));

    /// <inheritdoc />
    public bool IsPointerReleased(PointerButton button) => Raylib.IsMouseButtonReleased(Mouse(button));

    /// <inheritdoc />
    public float GetGamepadAxis(EngineGamepadAxis axis)
    {
        if (!GamepadAvailable) return 0f;
        var value = Raylib.GetGamepadAxisMovement(Pad, axis switch
        {
            EngineGamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
            EngineGamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
            EngineGamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
            EngineGamepadAxis.RightY => Raylib_cs.GamepadAxis.RightY,
            EngineGamepadAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
            _ => Raylib_cs.GamepadAxis.RightTrigger,
        });
        // raylib reports triggers from -1 (released) to 1 (fully pressed).
        return axis is EngineGamepadAxis.LeftTrigger or EngineGamepadAxis.RightTrigger ? (value + 1f) * 0.5f : value;
    }

    /// <inheritdoc />
    public bool IsGamepadButtonHeld(EngineGamepadButton button) =>
        GamepadAvailable && Raylib.IsGamepadButtonDown(Pad, PadButton(button));

    /// <inheritdoc />
    public bool IsGamepadButtonPressed(EngineGamepadButton button) =>
        GamepadAvailable && Raylib.IsGamepadButtonPressed(Pad, PadButton(button));

    private static MouseButton Mouse(PointerButton button) => button switch
    {
        PointerButton.Right => MouseButton.Right,
        PointerButton.Middle => MouseButton.Middle,
        _ => MouseButton.Left,
    };

    private static Raylib_cs.GamepadButton PadButton(EngineGamepadButton button) => button switch
    {
        EngineGamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        EngineGamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        EngineGamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        EngineGamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        EngineGamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        EngineGamepadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        EngineGamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        EngineGamepadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        EngineGamepadButton.DpadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        EngineGamepadButton.DpadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        EngineGamepadButton.DpadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        _ => Raylib_cs.GamepadButton.LeftFaceRight,
    };

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
