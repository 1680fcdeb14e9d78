using TownBus.Engine.Core;

namespace TownBus.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh (the last material serves any further sub-meshes).
/// On an object marked <see cref="GameObject.IsStatic"/>, it is merged with the other static renderers
/// of its material when the scene has loaded.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Bounds _worldBounds;
    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;

    /// <summary>The geometry, or null to draw nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Materials by sub-mesh; swap one's texture to reskin the object.</summary>
    public List<Material> Materials { get; } = [];

    /// <summary>The first material; setting it replaces the whole list with this one.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            Materials.Clear();
            if (value is not null) Materials.Add(value);
        }
    }

    /// <summary>The static batch that draws this renderer, if any.</summary>
    internal StaticBatch? Batch { get; set; }

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Material for a sub-mesh, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        Materials.Count == 0 ? null : Materials[Math.Min(subMesh, Materials.Count - 1)];

    /// <summary>The box around the mesh in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var version = Transform.Version;
            if (version != _boundsVersion || _boundsMesh != Mesh)
            {
                _worldBounds = Mesh is null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);
                _boundsVersion = version;
                _boundsMesh = Mesh;
            }
            return _worldBounds;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderWorld.Of(Loop).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderWorld.Of(Loop).Remove(this);
}
