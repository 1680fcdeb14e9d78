using System.Numerics;

namespace TownBus.Engine.Input;

/// <summary>
/// Input driven by a script or a test: set what is held, and each frame reports what went down or up
/// since the previous frame. <see cref="Tap"/> holds a key for exactly one frame.
/// </summary>
public sealed class ScriptedInput : IInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _wantKeys = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _prevKeys = new bool[KeyCount];
    private readonly bool[] _tapKeys = new bool[KeyCount];
    private readonly bool[] _wantPointer = new bool[3];
    private readonly bool[] _pointer = new bool[3];
    private readonly bool[] _prevPointer = new bool[3];
    private readonly bool[] _tapPointer = new bool[3];
    private readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] _wantPad = new bool[PadButtonCount];
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly bool[] _prevPad = new bool[PadButtonCount];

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
        Advance(_keys, _prevKeys, _wantKeys, _tapKeys);
        Advance(_pointer, _prevPointer, _wantPointer, _tapPointer);
        Array.Copy(_pad, _prevPad, _pad.Length);
        Array.Copy(_wantPad, _pad, _pad.Length);
    }

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => _keys[(int)key];

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => _keys[(int)key] && !_prevKeys[(int)key];

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => !_keys[(int)key] && _prevKeys[(int)key];

    /// <inheritdoc />
    public bool IsPointerHeld(PointerButton button) => _pointer[(int)button];

    /// <inheritdoc />
    public bool IsPointerPressed(PointerButton button) => _pointer[(int)button] && !_prevPointer[(int)button];

    /// <inheritdoc />
    public bool IsPointerReleased(PointerButton button) => !_pointer[(int)button] && _prevPointer[(int)button];

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <inheritdoc />
    public bool IsGamepadButtonHeld(GamepadButton button) => _pad[(int)button];

    /// <inheritdoc />
    public bool IsGamepadButtonPressed(GamepadButton button) => _pad[(int)button] && !_prevPad[(int)button];

    private static void Advance(bool[] now, bool[] prev, bool[] want, bool[] tap)
    {
        Array.Copy(now, prev, now.Length);
        for (var i = 0; i < now.Length; i++)
        {
            now[i] = want[i] || tap[i];
            tap[i] = false;
        }
    }
}
