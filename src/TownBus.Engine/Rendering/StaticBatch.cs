namespace TownBus.Engine.Rendering;

/// <summary>Static renderers of one material in one patch of ground, merged into a single mesh.</summary>
public sealed class StaticBatch(Material material, Mesh mesh, List<MeshRenderer> sources)
{
    /// <summary>Material of every merged piece.</summary>
    public Material Material { get; } = material;

    /// <summary>The merged geometry, in world space.</summary>
    public Mesh Mesh { get; internal set; } = mesh;

    /// <summary>World box of the merged geometry.</summary>
    public Bounds Bounds => Mesh.Bounds;

    /// <summary>Renderers merged into this batch.</summary>
    public List<MeshRenderer> Sources { get; } = sources;

    /// <summary>Set when a source stopped drawing; the batch is rebuilt without it.</summary>
    public bool Dirty { get; internal set; }
}
