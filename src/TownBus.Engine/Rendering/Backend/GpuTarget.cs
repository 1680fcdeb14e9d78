using Raylib_cs;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>The GPU side of a render texture and the frame that last drew into or showed it.</summary>
internal sealed class GpuTarget(RenderTexture2D target)
{
    public RenderTexture2D Target { get; } = target;

    public long LastUsedFrame { get; set; }
}
