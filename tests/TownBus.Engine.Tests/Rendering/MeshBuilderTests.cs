/*
 * Checks the geometry MeshBuilder produces by measuring the finished mesh instead of comparing
 * vertex lists. Tests walk the index buffer three at a time and take the cross product of two
 * triangle edges: its direction gives the facing, and half its length the area. Build turns a
 * shape name from the theory data into a mesh, so the facing and flat-shading tests share one set
 * of shapes. The remaining tests build their own meshes to check surface area, concave caps and
 * sub-mesh separation.
 */
using System.Numerics;
using TownBus.Engine.Rendering;

namespace TownBus.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a matching case in Build. The shapes must be convex, because the facing test
    /// takes "away from the centre of the bounds" to mean outward, which fails in a notch or
    /// hollow.
    /// </summary>
    public static TheoryData<string, Vector3> ConvexShapes => new()
    {
        // shape, expected size of its bounds
        { "box", new Vector3(2, 3, 4) },
        { "sphere", new Vector3(2, 2, 2) },
        { "cylinder", new Vector3(2, 3, 2) },
        { "capsule", new Vector3(1, 3, 1) },
        { "extrusion", new Vector3(4, 2, 4) },
        { "extrusion reversed", new Vector3(4, 2, 4) },
        { "box placed", new Vector3(3, 2, 4) },
        { "cone", new Vector3(2, 3, 2) },
        { "ball", new Vector3(2, 2, 2) },
        { "chamfered box", new Vector3(2, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void Every_triangle_faces_outward_and_agrees_with_its_normals(string shape, Vector3 size)
    {
        var mesh = Build(shape);
        var center = mesh.Bounds.Center;

        Assert.Equal(size.X, mesh.Bounds.Max.X - mesh.Bounds.Min.X, 3);
        Assert.Equal(size.Y, mesh.Bounds.Max.Y - mesh.Bounds.Min.Y, 3);
        Assert.Equal(size.Z, mesh.Bounds.Max.Z - mesh.Bounds.Min.Z, 3);
        var indices = mesh.GetIndices(0);
        // 36 indices are 12 triangles, the count of a plain box; this also keeps the loop below
        // from passing on an empty mesh.
        Assert.True(indices.Length >= 36);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[indices[i]], mesh.Positions[indices[i + 1]], mesh.Positions[indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle squeezed to almost no area has a cross product that is mostly rounding
            // error, so its direction proves nothing.
            if (face.LengthSquared() < 1e-10f) continue; // pole slivers
            var mid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(face, mid - center) > 0, $"{shape}: triangle {i / 3} faces inward");
            // Only the same side is asked for, since the normals of a smooth shape lean away from
            // the flat face.
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[indices[i + k]]) > 0, $"{shape}: triangle {i / 3} disagrees with its normal");
        }
    }

    [Theory]
    [InlineData("cone")]
    [InlineData("ball")]
    [InlineData("chamfered box")]
    public void Faceted_shapes_light_each_face_flat(string shape)
    {
        var mesh = Build(shape);

        var indices = mesh.GetIndices(0);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[indices[i]], mesh.Positions[indices[i + 1]], mesh.Positions[indices[i + 2]]);
            // Slivers are not skipped here: normalizing a zero cross product gives NaN, which
            // fails the comparison below. The limit 0.9999 allows a normal to stray about 0.8°
            // from its face.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.Normals[indices[i + k]]) > 0.9999f, $"{shape}: triangle {i / 3} is shaded as a curve");
        }
    }

    [Fact]
    public void A_chamfered_box_is_closed_with_its_bevels_at_45_degrees()
    {
        var mesh = new MeshBuilder().AddChamferedBox(Vector3.Zero, new Vector3(2, 2, 2), 0.2f).Build("c");

        // 6 faces, 12 bevels (2 triangles each) and 8 corners.
        Assert.Equal(6 * 2 + 12 * 2 + 8, mesh.TriangleCount);
        // The direction halfway between +X and +Y. A bevel there has equal X and Y parts in its
        // normal only if it is cut at 45°.
        var diagonal = Vector3.Normalize(new Vector3(1, 1, 0));
        Assert.Contains(mesh.Normals, n => Vector3.Dot(n, diagonal) > 0.9999f);
        // Area of the whole surface: faces 6 × 1.6², bevels 12 × 1.6 × 0.2√2, corners 8 × (√3/4)(0.2√2)².
        var area = 0f;
        var indices = mesh.GetIndices(0);
        for (var i = 0; i < indices.Length; i += 3)
            area += Vector3.Cross(mesh.Positions[indices[i + 1]] - mesh.Positions[indices[i]], mesh.Positions[indices[i + 2]] - mesh.Positions[indices[i]]).Length() / 2;
        // A face side is 2 - 2 × 0.2 = 1.6, and 0.08 is (0.2√2)², the squared side of a corner
        // triangle. The sum is about 21.07; a missing piece or one laid twice would shift it.
        var expected = 6 * 1.6f * 1.6f + 12 * 1.6f * 0.2f * MathF.Sqrt(2) + 8 * MathF.Sqrt(3) / 4 * 0.08f;
        Assert.Equal(expected, area, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_outline_gets_a_top_cap_of_its_own_area(bool reversed)
    {
        // An L: 3 × 3 square minus its 2 × 2 top-right corner, area 5.
        Vector2[] outline = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        // The same outline in the opposite winding must still give a cap that faces up.
        if (reversed) Array.Reverse(outline);

        var mesh = new MeshBuilder().AddExtrusion(outline, 0, 2).Build("L");

        var indices = mesh.GetIndices(0);
        var topArea = 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[indices[i]], mesh.Positions[indices[i + 1]], mesh.Positions[indices[i + 2]]);
            // The extrusion runs from y = 0 to 2, so only cap triangles have all three corners at
            // the top; wall triangles touch the bottom and are skipped.
            if (a.Y < 1.99f || b.Y < 1.99f || c.Y < 1.99f) continue;
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Y > 0, "a cap triangle faces down");
            topArea += face.Length() / 2;
        }
        // Filling the notch would show up here: the convex hull of the L has area 9 - 2 = 7.
        Assert.Equal(5f, topArea, 3);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles()
    {
        // A box has 12 triangles (36 indices) and a plane 2 (6 indices), so a triangle landing in
        // the wrong sub-mesh changes both counts.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).NextSubMesh().AddPlane(Vector3.Zero, Vector2.One).Build("two");

        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(36, mesh.GetIndices(0).Length);
        Assert.Equal(6, mesh.GetIndices(1).Length);
        Assert.Equal(14, mesh.TriangleCount);
    }

    /// <summary>
    /// A name without a case reaches Build with nothing added, so a new shape needs an entry here
    /// as well as in the test data.
    /// </summary>
    private static Mesh Build(string shape)
    {
        Vector2[] square = [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)];
        var builder = new MeshBuilder();
        switch (shape)
        {
            // Placed off the origin, so that facing has to be judged from the centre of the bounds
            // and not from zero.
            case "box": builder.AddBox(new Vector3(5, 0, 0), new Vector3(2, 3, 4)); break;
            case "sphere": builder.AddSphere(Vector3.Zero, 1); break;
            case "cylinder": builder.AddCylinder(Vector3.Zero, 1, 3); break;
            case "capsule": builder.AddCapsule(Vector3.Zero, 0.5f, 3); break;
            // The bottom cap is needed to reach 12 triangles: four walls and two caps of two each.
            // Without it there would be 10.
            case "extrusion": builder.AddExtrusion(square, 1, 2, bottomCap: true); break;
            case "extrusion reversed": builder.AddExtrusion([.. square.Reverse()], 1, 2, bottomCap: true); break;
            case "cone": builder.AddCone(Vector3.Zero, 1, 3); break;
            case "ball": builder.AddBall(Vector3.Zero, 1); break;
            case "chamfered box": builder.AddChamferedBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), 0.15f); break;
            case "box placed":
                // Row vectors apply the left matrix first: the box turns about the origin, then
                // rises by 5. The quarter turn swaps X and Z, so (4, 2, 3) measures (3, 2, 4).
                builder.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 5, 0);
                builder.AddBox(Vector3.Zero, new Vector3(4, 2, 3));
                break;
        }
        return builder.Build(shape);
    }
}
