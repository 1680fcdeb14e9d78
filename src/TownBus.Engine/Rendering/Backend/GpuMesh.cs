using RlMesh = Raylib_cs.Mesh;

namespace TownBus.Engine.Rendering.Backend;

/// <summary>The uploaded form of a mesh: one raylib mesh per sub-mesh (none for an empty one).</summary>
internal sealed class GpuMesh(RlMesh?[] parts)
{
    public RlMesh?[] Parts { get; } = parts;

    public long LastUsedFrame { get; set; }
}
