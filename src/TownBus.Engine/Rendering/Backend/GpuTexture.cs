using Raylib_cs;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>The uploaded form of a texture and the version it shows.</summary>
internal sealed class GpuTexture(Texture2D texture, int version)
{
    public Texture2D Texture { get; set; } = texture;

    public int Version { get; set; } = version;

    public long LastUsedFrame { get; set; }
}
