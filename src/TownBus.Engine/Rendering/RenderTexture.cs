namespace TownBus.Engine.Rendering;

/// <summary>
/// An off-screen picture that a camera draws into (set it as the camera's <see cref="Camera.TargetTexture"/>)
/// and that a UI image can show. The window host creates the GPU side on first use; headless, it stays blank.
/// </summary>
public sealed class RenderTexture(string name, int width, int height)
{
    /// <summary>Name for logs.</summary>
    public string Name { get; } = name;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = Math.Clamp(width, 1, 4096);

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = Math.Clamp(height, 1, 4096);
}
