using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Input;

/// <summary>
/// Everything the devices said in one frame, as plain values: per key and pointer button whether it was
/// held, pressed and released (<see cref="Held"/>, <see cref="Pressed"/>, <see cref="Released"/> bits), the
/// pointer position, the gamepad's presence, axes and buttons, and the screen's size and focus. It answers
/// as an <see cref="IInput"/> with exactly those values, so a frame read from it is the frame that was
/// captured. A new state holds nothing: no key down, no gamepad, a 0 × 0 screen. Allocates nothing after
/// construction.
/// </summary>
public sealed class InputState : IInput
{
    /// <summary>Bit of a flag byte: the key or button is down.</summary>
    public const byte Held = 1;

    /// <summary>Bit of a flag byte: it went down this frame.</summary>
    public const byte Pressed = 2;

    /// <summary>Bit of a flag byte: it came up this frame.</summary>
    public const byte Released = 4;

    /// <summary>Flags per <see cref="Key"/>.</summary>
    public byte[] Keys { get; } = new byte[Enum.GetValues<Key>().Length];

    /// <summary>Flags per <see cref="PointerButton"/>.</summary>
    public byte[] PointerButtons { get; } = new byte[Enum.GetValues<PointerButton>().Length];

    /// <summary>Flags per <see cref="GamepadButton"/> (held and pressed only: gamepads report no release).</summary>
    public byte[] PadButtons { get; } = new byte[Enum.GetValues<GamepadButton>().Length];

    /// <summary>Value per <see cref="GamepadAxis"/>.</summary>
    public float[] Axes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <inheritdoc />
    public Vector2 PointerPosition { get; set; }

    /// <inheritdoc />
    public bool GamepadAvailable { get; set; }

    /// <summary>Screen width in pixels; 0 in a state that holds no frame yet.</summary>
    public int ScreenWidth { get; set; }

    /// <summary>Screen height in pixels; 0 in a state that holds no frame yet.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>Whether the screen had the player's attention.</summary>
    public bool ScreenFocused { get; set; }

    /// <summary>Reads every value from <paramref name="devices"/> (already sampled for the frame) and the screen.</summary>
    public void Capture(IInput devices, ScreenInfo screen)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var key = (Key)i;
            Keys[i] = Flags(devices.IsKeyHeld(key), devices.IsKeyPressed(key), devices.IsKeyReleased(key));
        }
        for (var i = 0; i < PointerButtons.Length; i++)
        {
            var button = (PointerButton)i;
            PointerButtons[i] = Flags(devices.IsPointerHeld(button), devices.IsPointerPressed(button), devices.IsPointerReleased(button));
        }
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var button = (GamepadButton)i;
            PadButtons[i] = Flags(devices.IsGamepadButtonHeld(button), devices.IsGamepadButtonPressed(button), false);
        }
        for (var i = 0; i < Axes.Length; i++) Axes[i] = devices.GetGamepadAxis((GamepadAxis)i);
        PointerPosition = devices.PointerPosition;
        GamepadAvailable = devices.GamepadAvailable;
        ScreenWidth = screen.Width;
        ScreenHeight = screen.Height;
        ScreenFocused = screen.HasFocus;
    }

    /// <summary>Makes this a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(InputState other)
    {
        other.Keys.CopyTo(Keys, 0);
        other.PointerButtons.CopyTo(PointerButtons, 0);
        other.PadButtons.CopyTo(PadButtons, 0);
        other.Axes.CopyTo(Axes, 0);
        PointerPosition = other.PointerPosition;
        GamepadAvailable = other.GamepadAvailable;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        ScreenFocused = other.ScreenFocused;
    }

    /// <summary>Gives the screen the captured size and focus.</summary>
    public void ApplyTo(ScreenInfo screen)
    {
        if (screen.Width != ScreenWidth || screen.Height != ScreenHeight) screen.Resize(ScreenWidth, ScreenHeight);
        screen.SetFocus(ScreenFocused);
    }

    /// <summary>Does nothing: the owner fills the state.</summary>
    public void BeginFrame()
    {
    }

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => Has(Keys, (int)key, Held);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => Has(Keys, (int)key, Pressed);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => Has(Keys, (int)key, Released);

    /// <inheritdoc />
    public bool IsPointerHeld(PointerButton button) => Has(PointerButtons, (int)button, Held);

    /// <inheritdoc />
    public bool IsPointerPressed(PointerButton button) => Has(PointerButtons, (int)button, Pressed);

    /// <inheritdoc />
    public bool IsPointerReleased(PointerButton button) => Has(PointerButtons, (int)button, Released);

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)Axes.Length ? Axes[(int)axis] : 0f;

    /// <inheritdoc />
    public bool IsGamepadButtonHeld(GamepadButton button) => Has(PadButtons, (int)button, Held);

    /// <inheritdoc />
    public bool IsGamepadButtonPressed(GamepadButton button) => Has(PadButtons, (int)button, Pressed);

    private static byte Flags(bool held, bool pressed, bool released) =>
        (byte)((held ? Held : 0) | (pressed ? Pressed : 0) | (released ? Released : 0));

    private static bool Has(byte[] flags, int index, byte bit) => (uint)index < (uint)flags.Length && (flags[index] & bit) != 0;
}
