using System.Numerics;

namespace TownBus.Engine.Rendering;

/// <summary>
/// Low-poly shapes for <see cref="MeshBuilder"/> whose every face has its own normal, so light picks out
/// each facet: a cone, a faceted ball and a box with chamfered edges (the bevels catch a highlight that a
/// plain box lacks).
/// </summary>
public static class FacetedShapes
{
    /// <summary>An upright cone standing on <paramref name="baseCenter"/>, with a base.</summary>
    public static MeshBuilder AddCone(this MeshBuilder b, Vector3 baseCenter, float radius, float height, int segments = 8)
    {
        segments = Math.Max(3, segments);
        var tip = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < segments; i++)
        {
            var p = baseCenter + Rim(i, segments) * radius;
            var q = baseCenter + Rim(i + 1, segments) * radius;
            b.AddFacet(p, q, tip, outward: (p + q) * 0.5f - baseCenter + new Vector3(0, radius, 0));
            b.AddFacet(q, p, baseCenter, outward: -Vector3.UnitY);
        }
        return b;
    }

    /// <summary>
    /// A ball of flat facets around <paramref name="center"/>: an icosahedron, its faces split
    /// <paramref name="splits"/> times (0: 20 faces, 1: 80), stretched by <paramref name="scale"/>.
    /// </summary>
    public static MeshBuilder AddBall(this MeshBuilder b, Vector3 center, float radius, int splits = 1, Vector3? scale = null)
    {
        var stretch = (scale ?? Vector3.One) * radius;
        foreach (var (p, q, r) in Icosahedron(Math.Clamp(splits, 0, 3)))
            b.AddFacet(center + p * stretch, center + q * stretch, center + r * stretch, outward: (p + q + r) * stretch);
        return b;
    }

    /// <summary>A box around <paramref name="center"/> whose twelve edges are cut at 45° by <paramref name="chamfer"/> metres.</summary>
    public static MeshBuilder AddChamferedBox(this MeshBuilder b, Vector3 center, Vector3 size, float chamfer)
    {
        var h = size * 0.5f;
        var c = MathF.Min(chamfer, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.9f);
        var inner = h - new Vector3(c);
        for (var axis = 0; axis < 3; axis++)
            foreach (var sign in Signs)
                Face(b, center, h, inner, axis, sign);
        for (var axis = 0; axis < 3; axis++)
            foreach (var sa in Signs)
                foreach (var sb in Signs)
                    Edge(b, center, h, inner, axis, sa, sb);
        foreach (var sx in Signs)
            foreach (var sy in Signs)
                foreach (var sz in Signs)
                {
                    var s = new Vector3(sx, sy, sz);
                    b.AddFacet(center + s * new Vector3(h.X, inner.Y, inner.Z), center + s * new Vector3(inner.X, h.Y, inner.Z),
                        center + s * new Vector3(inner.X, inner.Y, h.Z), outward: s);
                }
        return b;
    }

    /// <summary>A flat triangle whose front is turned towards <paramref name="outward"/>.</summary>
    public static void AddFacet(this MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 outward)
    {
        var normal = Vector3.Cross(q - p, r - p);
        if (normal.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(normal, outward) < 0) (q, r, normal) = (r, q, -normal);
        normal = Vector3.Normalize(normal);
        var i = b.AddVertex(p, normal, Vector2.Zero);
        b.AddVertex(q, normal, Vector2.UnitX);
        b.AddVertex(r, normal, Vector2.One);
        b.AddTriangle(i, i + 1, i + 2);
    }

    private static readonly float[] Signs = [-1f, 1f];

    private static Vector3 Rim(int i, int segments)
    {
        var a = MathF.Tau * i / segments;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    // A vector with a on axis, u and v on the two others (in X, Y, Z order after axis).
    private static Vector3 On(int axis, float a, float u, float v) => axis switch
    {
        0 => new Vector3(a, u, v),
        1 => new Vector3(v, a, u),
        _ => new Vector3(u, v, a),
    };

    private static float Along(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void Face(MeshBuilder b, Vector3 center, Vector3 h, Vector3 inner, int axis, float sign)
    {
        var a = sign * Along(h, axis);
        var (iu, iv) = (Along(inner, (axis + 1) % 3), Along(inner, (axis + 2) % 3));
        var p0 = center + On(axis, a, -iu, -iv);
        var p1 = center + On(axis, a, iu, -iv);
        var p2 = center + On(axis, a, iu, iv);
        var p3 = center + On(axis, a, -iu, iv);
        var outward = On(axis, sign, 0, 0);
        b.AddFacet(p0, p1, p2, outward);
        b.AddFacet(p0, p2, p3, outward);
    }

    // The bevel between the faces across axes axis+1 (sign sa) and axis+2 (sign sb), running along axis.
    private static void Edge(MeshBuilder b, Vector3 center, Vector3 h, Vector3 inner, int axis, float sa, float sb)
    {
        var run = Along(inner, axis);
        var (hu, hv) = (Along(h, (axis + 1) % 3), Along(h, (axis + 2) % 3));
        var (iu, iv) = (Along(inner, (axis + 1) % 3), Along(inner, (axis + 2) % 3));
        var p0 = center + On(axis, -run, sa * hu, sb * iv);
        var p1 = center + On(axis, run, sa * hu, sb * iv);
        var p2 = center + On(axis, run, sa * iu, sb * hv);
        var p3 = center + On(axis, -run, sa * iu, sb * hv);
        var outward = On(axis, 0, sa, sb);
        b.AddFacet(p0, p1, p2, outward);
        b.AddFacet(p0, p2, p3, outward);
    }

    private static List<(Vector3, Vector3, Vector3)> Icosahedron(int splits)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0), new(0, -1, t), new(0, 1, t),
            new(0, -1, -t), new(0, 1, -t), new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f = [0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1];
        var faces = new List<(Vector3, Vector3, Vector3)>();
        for (var i = 0; i < f.Length; i += 3) faces.Add((Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        for (var s = 0; s < splits; s++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var (ab, bc, ca) = (Vector3.Normalize(a + b), Vector3.Normalize(b + c), Vector3.Normalize(c + a));
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return faces;
    }
}
