namespace TownBus.Engine.Input;

/// <summary>The "back" action: Escape on the keyboard, East (B) on a gamepad.</summary>
public static class BackButton
{
    /// <summary>True in the frame back was pressed.</summary>
    public static bool IsBackPressed(this IInput input) =>
        input.IsKeyPressed(Key.Escape) || input.IsGamepadButtonPressed(GamepadButton.East);
}
