namespace TownBus.Engine.Core;

/// <summary>Size of the drawing surface in pixels and whether it has the player's attention; the window host keeps both current.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels (at least 1).</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels (at least 1).</summary>
    public int Height { get; private set; } = 720;

    /// <summary>False while the player's window has lost the input focus to another window.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Sets <see cref="HasFocus"/>.</summary>
    public void SetFocus(bool focused) => HasFocus = focused;

    /// <summary>Sets the size; sizes below 1 (a minimised window) count as 1.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
