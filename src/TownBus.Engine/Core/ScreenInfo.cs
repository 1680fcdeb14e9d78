namespace TownBus.Engine.Core;

/// <summary>Size of the drawing surface in pixels; the window host keeps it current.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in pixels (at least 1).</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels (at least 1).</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Sets the size; sizes below 1 (a minimised window) count as 1.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
