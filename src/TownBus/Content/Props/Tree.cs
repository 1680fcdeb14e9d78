using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Props;

/// <summary>
/// A low-poly tree: a trunk and a faceted crown, about 5 m tall at scale 1. Purely a look: give it a
/// collider where the bus must not drive through it. Trees of a kind share their meshes.
/// </summary>
public static class Tree
{
    private static readonly Mesh Trunk = new MeshBuilder().AddCylinder(Vector3.Zero, 0.17f, 2.2f, 7).Build("TreeTrunk");

    private static readonly Mesh Crown = new MeshBuilder()
        .AddBall(new Vector3(0, 3.3f, 0), 1.5f, splits: 1, scale: new Vector3(1f, 0.85f, 1f))
        .AddBall(new Vector3(0.6f, 4.2f, -0.3f), 0.9f, splits: 0)
        .AddBall(new Vector3(-0.7f, 2.8f, 0.5f), 0.8f, splits: 0)
        .Build("TreeCrown");

    private static readonly Mesh PineCrown = new MeshBuilder()
        .AddCone(new Vector3(0, 1.2f, 0), 1.5f, 2f, 8)
        .AddCone(new Vector3(0, 2.4f, 0), 1.15f, 1.8f, 8)
        .AddCone(new Vector3(0, 3.5f, 0), 0.75f, 1.6f, 8)
        .Build("PineCrown");

    /// <summary>Plants a tree at a local position, turned by <paramref name="yawDegrees"/> so rows of trees differ.</summary>
    public static GameObject Build(GameObject parent, Vector3 localPosition, TreeKind kind = TreeKind.Broadleaf, float scale = 1f, float yawDegrees = 0f)
    {
        var tree = parent.CreateChild(kind == TreeKind.Pine ? "Pine" : "Tree", localPosition);
        tree.Transform.LocalRotation = MathUtil.Yaw(yawDegrees);
        tree.Transform.LocalScale = new Vector3(scale);
        Shapes.Model(tree, "Trunk", Vector3.Zero, Trunk, Palette.Bark);
        Shapes.Model(tree, "Crown", Vector3.Zero, kind == TreeKind.Pine ? PineCrown : Crown, kind == TreeKind.Pine ? Palette.Needles : Palette.Leaves);
        return tree;
    }
}
