namespace TownBus.Engine.Input;

/// <summary>The "press the focused control" action: Enter or Space on the keyboard, South (A) on a gamepad.</summary>
public static class ConfirmButton
{
    /// <summary>True in the frame confirm was pressed.</summary>
    public static bool IsConfirmPressed(this IInput input) =>
        input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space) || input.IsGamepadButtonPressed(GamepadButton.South);
}
