using System.Numerics;
using Raylib_cs;
using EngineGamepadAxis = TownBus.Engine.Input.GamepadAxis;
using EngineGamepadButton = TownBus.Engine.Input.GamepadButton;

namespace TownBus.Engine.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad through raylib. Needs an open window. Key presses come from
/// raylib's queue of keys pressed during the last poll and mouse presses from a hook on the windowing
/// layer, so a tap that goes down and up between two frames still reads as pressed, then released.
/// Where the hook cannot go in (<see cref="MouseTapsLatched"/> false), mouse buttons are read by state.
/// </summary>
public sealed class RaylibInput : IInput
{
    private const int Pad = 0;
    private const int MouseButtons = 3;
    // raylib's queue holds at most 16 presses a poll; the bound only guards against a library that never empties it.
    private const int MaxQueuedKeys = 64;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly KeyboardKey[] _keys = BuildKeyMap();
    private readonly Key[] _fromRaylib;
    private readonly PressLatch _keyLatch = new(KeyCount);
    private readonly PressLatch _mouseLatch = new(MouseButtons);
    private readonly nint _window;
    private Vector2 _pointer;

    /// <summary>Reads the devices of the window just opened on this thread.</summary>
    public RaylibInput()
    {
        _fromRaylib = BuildReverseMap(_keys);
        if (GlfwMouseButtonHook.TryResolve(out var reason)) _window = GlfwMouseButtonHook.CurrentWindow();
        MouseTapsLatched = _window != 0;
        MouseTapsUnavailableReason = MouseTapsLatched ? "" : (reason.Length > 0 ? reason : "no window on this thread");
    }

    /// <summary>True when mouse presses are heard as they happen, so a tap within one frame is not lost.</summary>
    public bool MouseTapsLatched { get; }

    /// <summary>Why <see cref="MouseTapsLatched"/> is false; empty when it is true.</summary>
    public string MouseTapsUnavailableReason { get; }

    /// <inheritdoc />
    public Vector2 PointerPosition => _pointer;

    /// <inheritdoc />
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(Pad);

    /// <inheritdoc />
    public void BeginFrame()
    {
        _pointer = Raylib.GetMousePosition();
        SampleKeys();
        SampleMouse();
        // Events are polled while the frame is drawn; the hook is in for exactly that span.
        GlfwMouseButtonHook.Install(_window, _mouseLatch);
    }

    /// <inheritdoc />
    public void EndFrame() => GlfwMouseButtonHook.Remove();

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => key != Key.None && _keyLatch.IsHeld((int)key);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => key != Key.None && _keyLatch.IsPressed((int)key);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => key != Key.None && _keyLatch.IsReleased((int)key);

    /// <inheritdoc />
    public bool IsPointerHeld(PointerButton button) => _mouseLatch.IsHeld((int)button);

    /// <inheritdoc />
    public bool IsPointerPressed(PointerButton button) => _mouseLatch.IsPressed((int)button);

    /// <inheritdoc />
    public bool IsPointerReleased(PointerButton button) => _mouseLatch.IsReleased((int)button);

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

    private void SampleKeys()
    {
        for (var i = 0; i < MaxQueuedKeys; i++)
        {
            var code = Raylib.GetKeyPressed();
            if (code <= 0) break;
            if (code < _fromRaylib.Length && _fromRaylib[code] != Key.None) _keyLatch.NotePress((int)_fromRaylib[code]);
        }
        for (var k = 0; k < KeyCount; k++) _keyLatch.Sample(k, k != (int)Key.None && Raylib.IsKeyDown(_keys[k]));
    }

    private void SampleMouse()
    {
        for (var b = 0; b < MouseButtons; b++) _mouseLatch.Sample(b, Raylib.IsMouseButtonDown(Mouse((PointerButton)b)));
    }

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

    private static Key[] BuildReverseMap(KeyboardKey[] keys)
    {
        var reverse = new Key[(int)KeyboardKey.KeyboardMenu + 1];
        for (var k = 0; k < keys.Length; k++)
            if (k != (int)Key.None && (int)keys[k] > 0 && (int)keys[k] < reverse.Length) reverse[(int)keys[k]] = (Key)k;
        return reverse;
    }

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
