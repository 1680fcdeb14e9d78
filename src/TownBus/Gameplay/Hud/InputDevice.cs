namespace TownBus.Gameplay.Hud;

/// <summary>The kinds of input a player drives with.</summary>
public enum InputDevice
{
    /// <summary>Keys.</summary>
    Keyboard,

    /// <summary>The on-screen pedals, with a mouse or a touch screen.</summary>
    Mouse,

    /// <summary>A gamepad.</summary>
    Gamepad,
}
