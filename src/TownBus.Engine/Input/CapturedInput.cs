using System.Numerics;

namespace TownBus.Engine.Input;

/// <summary>Input that answers every question from one captured <see cref="InputState"/>: the frame's, filled by <see cref="BeginFrame"/>.</summary>
public abstract class CapturedInput : IInput
{
    /// <summary>The frame the game reads.</summary>
    protected InputState Current { get; set; } = new();

    /// <inheritdoc />
    public abstract void BeginFrame();

    /// <inheritdoc />
    public virtual void EndFrame()
    {
    }

    /// <inheritdoc />
    public bool IsKeyHeld(Key key) => Current.IsKeyHeld(key);

    /// <inheritdoc />
    public bool IsKeyPressed(Key key) => Current.IsKeyPressed(key);

    /// <inheritdoc />
    public bool IsKeyReleased(Key key) => Current.IsKeyReleased(key);

    /// <inheritdoc />
    public Vector2 PointerPosition => Current.PointerPosition;

    /// <inheritdoc />
    public bool IsPointerHeld(PointerButton button) => Current.IsPointerHeld(button);

    /// <inheritdoc />
    public bool IsPointerPressed(PointerButton button) => Current.IsPointerPressed(button);

    /// <inheritdoc />
    public bool IsPointerReleased(PointerButton button) => Current.IsPointerReleased(button);

    /// <inheritdoc />
    public bool GamepadAvailable => Current.GamepadAvailable;

    /// <inheritdoc />
    public float GetGamepadAxis(GamepadAxis axis) => Current.GetGamepadAxis(axis);

    /// <inheritdoc />
    public bool IsGamepadButtonHeld(GamepadButton button) => Current.IsGamepadButtonHeld(button);

    /// <inheritdoc />
    public bool IsGamepadButtonPressed(GamepadButton button) => Current.IsGamepadButtonPressed(button);
}
