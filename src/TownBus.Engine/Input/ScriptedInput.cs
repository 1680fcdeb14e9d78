using System.Numerics;

namespace TownBus.Engine.Input;

/// <summary>
/// Input driven by a script or a test: set what is held, and each frame reports what went down or up
/// since the previous frame. <see cref="Tap"/> holds a key for exactly one frame; <see cref="QuickTap"/>
/// and <see cref="QuickClick"/> press and release before the next frame, as a fast tap does between two
/// samples of a real device.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _wantKeys = new bool[KeyCount];
    private readonly bool[] _tapKeys = new bool[KeyCount];
    private readonly PressLatch _keys = new(KeyCount);
    private readonly bool[] _wantPointer = new bool[3];
    private readonly bool[] _tapPointer = new bool[3];
    private readonly PressLatch _pointer = new(3);
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] _wantPad = new bool[PadButtonCount];
    private readonly PressLatch _pad = new(PadButtonCount);

    /// <inheritdoc />
    public Vector2 PointerPosition { get; set; }

    /// <inheritdoc />
    public bool GamepadAvailable { get; set; }

    /// <summary>Holds a key from the next frame on.</summary>
    public void Hold(Key key) => _wantKeys[(int)key] = true;

    /// <summary>Releases a key from the next frame on.</summary>
    public void Release(Key key) => _wantKeys[(int)key] = false;

    /// <summary>Holds a key for the next frame only.</summary>
    public void Tap(Key key) => _tapKeys[(int)key] = true;

    /// <summary>Presses and releases a key before the next frame: it reads as pressed then, released the frame after.</summary>
    public void QuickTap(Key key) => _keys.NotePress((int)key);

    /// <summary>Releases every key, button and axis.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_wantKeys);
        Array.Clear(_wantPointer);
        Array.Clear(_wantPad);
        Array.Clear(_axes);
    }

    /// <summary>Holds or releases a pointer button from the next frame on.</summary>
    public void SetPointer(PointerButton button, bool held) => _wantPointer[(int)button] = held;

    /// <summary>Moves the pointer and presses the left button for one frame (a click).</summary>
    public void Click(Vector2 position)
    {
        PointerPosition = position;
        _tapPointer[(int)PointerButton.Left] = true;
    }

    /// <summary>
    /// Moves the pointer and presses and releases the left button before the next frame (a quick touchpad
    /// tap): it reads as pressed in the next frame and released in the one after, so it clicks as well.
    /// </summary>
    public void QuickClick(Vector2 position)
    {
        PointerPosition = position;
        _pointer.NotePress((int)PointerButton.Left);
    }

    /// <summary>Sets a gamepad axis (and marks a gamepad connected).</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        GamepadAvailable = true;
        _axes[(int)axis] = value;
    }

    /// <summary>Holds or releases a gamepad button from the next frame on.</summary>
    public void SetGamepadButton(GamepadButton button, bool held)
    {
        GamepadAvailable = true;
        _wantPad[(int)button] = held;
    }

    /// <inheritdoc />
    public void BeginFrame()
    {
        Advance(_keys, _wantKeys, _tapKeys);
        Advance(_pointer, _wantPointer, _tapPointer);
        for (var i = 0; i < _wantPad.Length; i++) _pad.Sample(i, _wantPad[i]);
    }

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => _keys.IsHeld((int)key);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => _keys.IsPressed((int)key);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => _keys.IsReleased((int)key);

    /// <inheritdoc />
    public bool IsPointerHeld(PointerButton button) => _pointer.IsHeld((int)button);

    /// <inheritdoc />
    public bool IsPointerPressed(PointerButton button) => _pointer.IsPressed((int)button);

    /// <inheritdoc />
    public bool IsPointerReleased(PointerButton button) => _pointer.IsReleased((int)button);

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <inheritdoc />
    public bool IsGamepadButtonHeld(GamepadButton button) => _pad.IsHeld((int)button);

    /// <inheritdoc />
    public bool IsGamepadButtonPressed(GamepadButton button) => _pad.IsPressed((int)button);

    private static void Advance(PressLatch latch, bool[] want, bool[] tap)
    {
        for (var i = 0; i < want.Length; i++)
        {
            latch.Sample(i, want[i] || tap[i]);
            tap[i] = false;
        }
    }
}
