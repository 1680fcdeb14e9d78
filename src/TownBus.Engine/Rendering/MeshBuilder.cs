using System.Numerics;

namespace TownBus.Engine.Rendering;

/// <summary>
/// Builds meshes from primitives. Every shape is added in the space set by <see cref="Placement"/>
/// (identity by default), into the current sub-mesh; <see cref="NextSubMesh"/> starts another one.
/// Shapes sit on their centre unless the method says otherwise; +Y is up.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;

    /// <summary>Transform applied to the shapes added from now on.</summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _normalMatrix = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Starts a new sub-mesh (a new material slot) for the shapes that follow.</summary>
    public MeshBuilder NextSubMesh()
    {
        _subMeshes.Add([]);
        return this;
    }

    /// <summary>Adds one vertex in the placement's space; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(Vector3.Transform(position, _placement));
        var n = Vector3.TransformNormal(normal, _normalMatrix);
        _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of vertex indices (counter-clockwise seen from the front).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var list = _subMeshes[^1];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Adds a flat quad from four corners in counter-clockwise order seen from the front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvScale)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, normal, new Vector2(0, uvScale.Y));
        AddVertex(b, normal, new Vector2(uvScale.X, uvScale.Y));
        AddVertex(c, normal, new Vector2(uvScale.X, 0));
        AddVertex(d, normal, Vector2.Zero);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A box around <paramref name="center"/>; each face maps the whole texture.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        var one = Vector2.One;
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), one);     // +Z
        AddQuad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), one); // -Z
        AddQuad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), one);     // +X
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), one); // -X
        AddQuad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), one);     // +Y
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), one); // -Y
        return this;
    }

    /// <summary>A flat rectangle facing up, centred on <paramref name="center"/>; the texture repeats <paramref name="uvTiles"/> times.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Vector2? uvTiles = null)
    {
        var h = size * 0.5f;
        AddQuad(center + new Vector3(-h.X, 0, h.Y), center + new Vector3(h.X, 0, h.Y),
            center + new Vector3(h.X, 0, -h.Y), center + new Vector3(-h.X, 0, -h.Y), uvTiles ?? Vector2.One);
        return this;
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>, with caps.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i <= segments; i++)
        {
            var (dir, u) = Around(i, segments);
            AddVertex(baseCenter + dir * radius, dir, new Vector2(u, 1));
            AddVertex(top + dir * radius, dir, new Vector2(u, 0));
        }
        var start = _positions.Count - (segments + 1) * 2;
        for (var i = 0; i < segments; i++)
        {
            var a = start + i * 2;
            AddTriangle(a, a + 2, a + 3);
            AddTriangle(a, a + 3, a + 1);
        }
        AddDisc(top, radius, segments, up: true);
        AddDisc(baseCenter, radius, segments, up: false);
        return this;
    }

    /// <summary>A sphere around <paramref name="center"/>.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, int rings = 10, int segments = 16) =>
        AddCapsule(center, radius, 2 * radius, rings, segments);

    /// <summary>An upright capsule around <paramref name="center"/>, <paramref name="height"/> tall overall (at least 2 × radius).</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, int rings = 10, int segments = 16)
    {
        rings = Math.Max(2, rings + (rings & 1));
        segments = Math.Max(3, segments);
        var half = MathF.Max(0, height * 0.5f - radius);
        var start = _positions.Count;
        // Latitude rows from the top pole; the equator row is doubled so the straight part gets its height.
        var rows = 0;
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            var y = MathF.Cos(theta);
            var ringRadius = MathF.Sin(theta);
            var hemispheres = r == rings / 2 ? 2 : 1;
            for (var h = 0; h < hemispheres; h++)
            {
                var offset = r < rings / 2 || (r == rings / 2 && h == 0) ? half : -half;
                for (var s = 0; s <= segments; s++)
                {
                    var (dir, u) = Around(s, segments);
                    var n = new Vector3(dir.X * ringRadius, y, dir.Z * ringRadius);
                    AddVertex(center + n * radius + new Vector3(0, offset, 0), n, new Vector2(u, (float)r / rings));
                }
                rows++;
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rows - 1; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = start + r * stride + s;
                var b = a + stride;
                AddTriangle(a, b, b + 1);
                AddTriangle(a, b + 1, a + 1);
            }
        return this;
    }

    /// <summary>
    /// A prism: the outline (points X,Z in metres, any simple polygon, either winding) raised from
    /// <paramref name="bottom"/> to <paramref name="bottom"/> + <paramref name="height"/>, with a top cap.
    /// </summary>
    public MeshBuilder AddExtrusion(IReadOnlyList<Vector2> outline, float bottom, float height, bool bottomCap = false)
    {
        if (outline.Count < 3) return this;
        if (PolygonTriangulator.SignedArea(outline) < 0) outline = [.. outline.Reverse()];
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var length = Vector2.Distance(p, q);
            AddQuad(new Vector3(q.X, bottom, q.Y), new Vector3(p.X, bottom, p.Y),
                new Vector3(p.X, bottom + height, p.Y), new Vector3(q.X, bottom + height, q.Y), new Vector2(MathF.Max(1, length / height), 1));
        }
        AddPolygon(outline, bottom + height, up: true);
        if (bottomCap) AddPolygon(outline, bottom, up: false);
        return this;
    }

    /// <summary>Copies a sub-mesh of another mesh in, moved by <paramref name="transform"/> (after the placement).</summary>
    public MeshBuilder AddMesh(Mesh mesh, int subMesh, in Matrix4x4 transform)
    {
        var saved = _placement;
        Placement = transform * saved;
        var indices = mesh.GetIndices(subMesh);
        // Copy only the vertices the sub-mesh uses.
        var remap = new Dictionary<int, int>();
        foreach (var index in indices)
        {
            if (!remap.TryGetValue(index, out var mapped))
            {
                mapped = AddVertex(mesh.Positions[index], mesh.Normals[index], mesh.Uvs[index]);
                remap[index] = mapped;
            }
        }
        for (var i = 0; i + 2 < indices.Length; i += 3)
            AddTriangle(remap[indices[i]], remap[indices[i + 1]], remap[indices[i + 2]]);
        Placement = saved;
        return this;
    }

    /// <summary>The mesh built so far.</summary>
    public Mesh Build(string name)
    {
        var subMeshes = new int[_subMeshes.Count][];
        for (var i = 0; i < subMeshes.Length; i++) subMeshes[i] = [.. _subMeshes[i]];
        return new Mesh(name, [.. _positions], [.. _normals], [.. _uvs], subMeshes);
    }

    /// <summary>A box mesh.</summary>
    public static Mesh Box(Vector3 size, string name = "Box") => new MeshBuilder().AddBox(Vector3.Zero, size).Build(name);

    /// <summary>A plane mesh facing up.</summary>
    public static Mesh Plane(Vector2 size, Vector2? uvTiles = null, string name = "Plane") =>
        new MeshBuilder().AddPlane(Vector3.Zero, size, uvTiles).Build(name);

    /// <summary>A sphere mesh.</summary>
    public static Mesh Sphere(float radius, string name = "Sphere") => new MeshBuilder().AddSphere(Vector3.Zero, radius).Build(name);

    /// <summary>A cylinder mesh standing on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments).Build(name);

    /// <summary>A capsule mesh around the origin.</summary>
    public static Mesh Capsule(float radius, float height, string name = "Capsule") =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height).Build(name);

    private static (Vector3 Dir, float U) Around(int i, int segments)
    {
        var a = MathF.Tau * i / segments;
        return (new Vector3(MathF.Sin(a), 0, MathF.Cos(a)), (float)i / segments);
    }

    private void AddDisc(Vector3 center, float radius, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var c = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var (dir, _) = Around(i, segments);
            AddVertex(center + dir * radius, normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f - dir.Z * 0.5f));
        }
        for (var i = 0; i < segments; i++)
        {
            if (up) AddTriangle(c, c + 1 + i, c + 2 + i);
            else AddTriangle(c, c + 2 + i, c + 1 + i);
        }
    }

    private void AddPolygon(IReadOnlyList<Vector2> outline, float y, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var first = _positions.Count;
        foreach (var p in outline) AddVertex(new Vector3(p.X, y, p.Y), normal, new Vector2(p.X, p.Y));
        var triangles = PolygonTriangulator.Triangulate(outline);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            // A positive outline in X,Z gives triangles facing down: flip them for the top.
            if (up) AddTriangle(first + triangles[i], first + triangles[i + 2], first + triangles[i + 1]);
            else AddTriangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
        }
    }
}
