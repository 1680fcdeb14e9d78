namespace TownBus.Engine.Rendering.Backend;

/// <summary>
/// Where a mesh's uploaded sub-meshes lie in the resources' shared list of parts (one entry per sub-mesh,
/// none for an empty one), and the frame that last drew it. A value, so that uploading a mesh the camera
/// meets for the first time allocates nothing.
/// </summary>
internal struct GpuMesh(int first, int count)
{
    public readonly int First = first;

    public readonly int Count = count;

    public long LastUsedFrame;
}
