/*
 * Adds one park to the town's static meshes, laid out from the centre of the rectangle it is
 * given. StreetFurniture shapes patches, trees and benches, while the pond goes straight to
 * TownMeshes. Only tree positions and heights are random.
 */
using System.Numerics;

namespace TownBus.Content.Town;

/// <summary>A park: lawn, two crossing paths, a pond in the middle, trees round the edge and benches by the paths.</summary>
internal static class Parks
{
    private const float Top = 0.13f;

    public static void Build(TownMeshes meshes, Rect inner, Random random)
    {
        StreetFurniture.Patch(meshes, TownPalette.Lawn, inner.X0, inner.X1, inner.Z0, inner.Z1, Top);
        var cx = (inner.X0 + inner.X1) / 2;
        var cz = (inner.Z0 + inner.Z1) / 2;
        // A patch is 0.02 thick and centred on its height, so lawn, paths, pond rim and water top
        // out at 0.14, 0.15, 0.16 and 0.18, and no two overlapping tops share a plane.
        StreetFurniture.Patch(meshes, TownPalette.Path, cx - 1.5f, cx + 1.5f, inner.Z0, inner.Z1, Top + 0.01f);
        StreetFurniture.Patch(meshes, TownPalette.Path, inner.X0, inner.X1, cz - 1.5f, cz + 1.5f, Top + 0.01f);
        meshes.Cylinder(TownPalette.Path, new Vector3(cx, Top, cz), 7f, 0.03f, 16);
        meshes.Cylinder(TownPalette.Water, new Vector3(cx, Top, cz), 5.5f, 0.05f, 16);
        for (var k = 0; k < 24; k++)
        {
            // k cycles through the four quarters, six trees each. The margins of 3 keep trunks off
            // the paths, provided inner is over 12 wide and deep.
            var quarterX = k % 2 == 0 ? inner.X0 + 3 : cx + 3;
            var quarterZ = k / 2 % 2 == 0 ? inner.Z0 + 3 : cz + 3;
            var x = quarterX + (float)random.NextDouble() * (inner.Width / 2 - 6);
            var z = quarterZ + (float)random.NextDouble() * (inner.Depth / 2 - 6);
            StreetFurniture.Tree(meshes, new Vector3(x, Top, z), 5f + (float)random.NextDouble() * 4f, k);
        }
        StreetFurniture.Bench(meshes, new Vector3(cx + 3f, Top, cz + 10f), 90f);
        StreetFurniture.Bench(meshes, new Vector3(cx - 3f, Top, cz - 10f), 90f);
        StreetFurniture.Bench(meshes, new Vector3(cx + 10f, Top, cz - 3f), 0f);
    }
}
