using System.Numerics;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>
/// Collects the town's static geometry by look and by square cell of ground, then merges it: a handful
/// of draw calls per cell, and cells out of view are culled whole.
/// </summary>
internal sealed class TownMeshes
{
    /// <summary>Side of a cell in metres.</summary>
    public const float CellSize = 80f;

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

    /// <summary>
    /// The merged meshes: per cell, every plain colour in one mesh that reads its colour from a palette
    /// texture (one draw call), and one mesh per textured look.
    /// </summary>
    public List<(TownLook Look, Mesh Mesh)> Build()
    {
        var palette = new TownPalettes();
        var flat = new Dictionary<(int, int), MeshBuilder>();
        var meshes = new List<(TownLook, Mesh)>();
        foreach (var ((look, x, z), builder) in _builders)
        {
            if (look.Texture is not null)
            {
                meshes.Add((look, builder.Build($"town {look.Name} {x},{z}")));
                continue;
            }
            if (!flat.TryGetValue((x, z), out var cell)) flat[(x, z)] = cell = new MeshBuilder();
            Recolour(builder.Build(look.Name), palette.Texel(look.Color), cell);
        }
        var paletteLook = palette.Look();
        foreach (var ((x, z), cell) in flat) meshes.Add((paletteLook, cell.Build($"town palette {x},{z}")));
        return meshes;
    }

    // Copies a mesh in with every vertex reading the same palette texel.
    private static void Recolour(Mesh mesh, Vector2 texel, MeshBuilder into)
    {
        var first = into.VertexCount;
        for (var v = 0; v < mesh.VertexCount; v++) into.AddVertex(mesh.Positions[v], mesh.Normals[v], texel);
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            for (var i = 0; i + 2 < indices.Length; i += 3) into.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
        }
    }
}
