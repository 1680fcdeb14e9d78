using System.Numerics;

namespace TownBus.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals and texture coordinates per vertex, and one index list per
/// sub-mesh (a renderer gives each sub-mesh its own material). Counter-clockwise triangles face out.
/// Built by <see cref="MeshBuilder"/>; the renderer uploads it on first use.
/// </summary>
public sealed class Mesh
{
    private readonly int[][] _subMeshes;

    /// <summary>Creates a mesh; the arrays are kept, not copied.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[][] subMeshes)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} positions, {normals.Length} normals and {uvs.Length} texture coordinates.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        _subMeshes = subMeshes;
        Bounds = Bounds.Of(positions);
        foreach (var indices in subMeshes) TriangleCount += indices.Length / 3;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Vertex normals (unit length).</summary>
    public Vector3[] Normals { get; }

    /// <summary>Vertex texture coordinates (0,0 top left of the texture).</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>Number of sub-meshes.</summary>
    public int SubMeshCount => _subMeshes.Length;

    /// <summary>Triangles over all sub-meshes.</summary>
    public int TriangleCount { get; }

    /// <summary>Vertex count.</summary>
    public int VertexCount => Positions.Length;

    /// <summary>The index list of a sub-mesh (three per triangle).</summary>
    public int[] GetIndices(int subMesh) => _subMeshes[subMesh];
}
