using System.Numerics;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>
/// Collects the town's static geometry by material and by square cell of ground, then merges each pair
/// into one mesh: a handful of draw calls per cell, and cells out of view are culled whole.
/// </summary>
internal sealed class TownMeshes
{
    /// <summary>Side of a cell in metres.</summary>
    public const float CellSize = 160f;

    private readonly Dictionary<(TownLook, int, int), MeshBuilder> _builders = [];

    /// <summary>Vertices collected so far.</summary>
    public int VertexCount => _builders.Values.Sum(b => b.VertexCount);

    /// <summary>The builder for geometry of <paramref name="material"/> around <paramref name="where"/>, placed by <paramref name="placement"/>.</summary>
    public MeshBuilder At(TownLook material, Vector3 where, Matrix4x4 placement)
    {
        var key = (material, (int)MathF.Floor(where.X / CellSize), (int)MathF.Floor(where.Z / CellSize));
        if (!_builders.TryGetValue(key, out var builder)) _builders[key] = builder = new MeshBuilder();
        builder.Placement = placement;
        return builder;
    }

    /// <summary>The builder for world-space geometry of <paramref name="material"/> around <paramref name="where"/>.</summary>
    public MeshBuilder At(TownLook material, Vector3 where) => At(material, where, Matrix4x4.Identity);

    /// <summary>A box turned by <paramref name="yawDegrees"/> about its centre.</summary>
    public void Box(TownLook material, Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        At(material, center, Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center))
            .AddBox(Vector3.Zero, size);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public void Cylinder(TownLook material, Vector3 foot, float radius, float height, int segments = 8) =>
        At(material, foot).AddCylinder(foot, radius, height, segments);

    /// <summary>A ball.</summary>
    public void Sphere(TownLook material, Vector3 center, float radius) =>
        At(material, center).AddSphere(center, radius, 4, 7);

    /// <summary>The merged meshes, one per material and cell.</summary>
    public List<(TownLook Look, Mesh Mesh)> Build()
    {
        var meshes = new List<(TownLook, Mesh)>(_builders.Count);
        foreach (var ((material, x, z), builder) in _builders)
            meshes.Add((material, builder.Build($"town {material.Name} {x},{z}")));
        return meshes;
    }
}
