using System.Numerics;

namespace TownBus.Engine.Input;

/// <summary>
/// Keyboard, pointer and gamepad as the game sees them; sampled once per frame. No key or pointer press
/// is lost: one that went down and up again since the last frame reads as pressed (and held) in this
/// frame and as released in the next. Gamepads report state only, read once a frame.
/// </summary>
public interface IInput
{
    /// <summary>Samples the devices; the loop calls it at the start of every frame.</summary>
    void BeginFrame();

    /// <summary>Ends the frame; the loop calls it last, after drawing. Presses reported from now on belong to the next frame.</summary>
    void EndFrame()
    {
    }

    /// <summary>True while the key is down.</summary>
    bool IsKeyHeld(Key key);

    /// <summary>True in the frame the key went down.</summary>
    bool IsKeyPressed(Key key);

    /// <summary>True in the frame the key came up.</summary>
    bool IsKeyReleased(Key key);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True while the button is down.</summary>
    bool IsPointerHeld(PointerButton button);

    /// <summary>True in the frame the button went down.</summary>
    bool IsPointerPressed(PointerButton button);

    /// <summary>True in the frame the button came up.</summary>
    bool IsPointerReleased(PointerButton button);

    /// <summary>True when a gamepad is connected.</summary>
    bool GamepadAvailable { get; }

    /// <summary>Axis value (sticks -1..1, triggers 0..1), 0 without a gamepad.</summary>
    float GetGamepadAxis(GamepadAxis axis);

    /// <summary>True while the button is down.</summary>
    bool IsGamepadButtonHeld(GamepadButton button);

    /// <summary>True in the frame the button went down.</summary>
    bool IsGamepadButtonPressed(GamepadButton button);
}
