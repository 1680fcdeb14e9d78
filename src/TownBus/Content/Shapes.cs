using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content;

/// <summary>
/// Low-poly pieces the level content is made of: child objects with a box or cylinder look. Pieces share
/// one unit mesh per shape and, within a game loop, one material per colour (<see cref="PaintMaterials"/>), so static
/// pieces of a colour merge into one batch.
/// </summary>
public static class Shapes
{
    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One, "UnitBox");
    private static readonly Mesh UnitCylinder = new MeshBuilder().AddCylinder(new Vector3(0, -0.5f, 0), 0.5f, 1f, 12).Build("UnitCylinder");

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="localPosition"/>.</summary>
    public static GameObject Box(GameObject parent, string name, Vector3 localPosition, Vector3 size, Color color)
    {
        var piece = parent.CreateChild(name, localPosition);
        piece.Transform.LocalScale = size;
        Look(piece, UnitBox, color);
        return piece;
    }

    /// <summary>An upright cylinder of <paramref name="radius"/> and <paramref name="height"/>, standing on <paramref name="localPosition"/>.</summary>
    public static GameObject Cylinder(GameObject parent, string name, Vector3 localPosition, float radius, float height, Color color)
    {
        var piece = parent.CreateChild(name, localPosition + new Vector3(0, height / 2, 0));
        piece.Transform.LocalScale = new Vector3(radius * 2, height, radius * 2);
        Look(piece, UnitCylinder, color);
        return piece;
    }

    /// <summary>A piece with its own <paramref name="mesh"/> (shared between pieces of the same kind) at <paramref name="localPosition"/>.</summary>
    public static GameObject Model(GameObject parent, string name, Vector3 localPosition, Mesh mesh, Color color)
    {
        var piece = parent.CreateChild(name, localPosition);
        Look(piece, mesh, color);
        return piece;
    }

    private static void Look(GameObject piece, Mesh mesh, Color color)
    {
        piece.IsStatic = piece.Parent?.IsStatic ?? false;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = PaintMaterials.Of(piece.Loop).Paint(color);
    }
}
