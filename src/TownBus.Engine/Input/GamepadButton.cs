namespace TownBus.Engine.Input;

/// <summary>Gamepad buttons by position (south = A on an Xbox pad).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
