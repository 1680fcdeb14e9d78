/*
 * Walks both sides of each road segment on both axes and places lights, trees and parked cars.
 * Build enumerates the kerbs, and Side fills one of them in two passes, street furniture first and
 * cars second, with Near ruling out spots too close to a kept place. The kerbs share one seeded
 * Random, so their order decides the result.
 */
using System.Numerics;
using static TownBus.Content.Town.TownPlan;

namespace TownBus.Content.Town;

/// <summary>
/// Lines the kerbs: street trees and lights along every sidewalk, and cars parked in the parking lanes,
/// leaving room round every level's bays and the pump (the <paramref name="kept"/> places).
/// </summary>
internal static class Kerbsides
{
    private const float KeepBayClear = 17f;
    private const float KeepStandClear = 10f;
    private const float CarSpacing = 6.5f;

    public static void Build(TownMeshes meshes, TownSolids solids, IReadOnlyList<Vector3> kept)
    {
        var random = new Random(77);
        for (var i = 0; i < Lines; i++)
            for (var s = 0; s < Lines - 1; s++)
                foreach (var xLine in new[] { true, false })
                    foreach (var side in new[] { -1f, 1f })
                        Side(meshes, solids, kept, random, xLine, i, s, increasing: side == StreetGeometry.UpSide(xLine));
    }

    private static void Side(TownMeshes meshes, TownSolids solids, IReadOnlyList<Vector3> kept, Random random, bool xLine, int i, int s, bool increasing)
    {
        // Rows start and stop 7 m clear of the crossing roads' kerbs, whose offsets are looked up
        // by road index.
        var start = LineAt(s) + KerbOffset(s) + 7f;
        var end = LineAt(s + 1) - KerbOffset(s + 1) - 7f;
        var kerb = KerbOffset(i);
        for (var a = start; a < end; a += 16f)
        {
            var road = OnRoad(xLine, i, a, increasing);
            if (Near(kept, road.Offset(0, kerb).Position, KeepStandClear)) continue;
            // Slots alternate light and tree; the parity comes from the position, so a skipped
            // slot does not shift the pattern.
            var lamp = (int)((a - start) / 16f) % 2 == 0;
            if (lamp) StreetFurniture.Light(meshes, solids, road.Offset(0, kerb + 0.5f).Position, -Across(road));
            else StreetFurniture.Tree(meshes, road.Offset(0, kerb + 1.4f).Position with { Y = 0.12f }, 6f + (float)random.NextDouble() * 2f, random.Next(3));
        }
        for (var a = start; a < end; a += CarSpacing)
        {
            var car = Bay(xLine, i, a, increasing);
            // The draw comes first, so it is taken even beside a kept place; about 40% of the
            // slots pass it.
            if (random.NextDouble() > 0.4 || Near(kept, car.Position, KeepBayClear)) continue;
            StreetFurniture.ParkedCar(meshes, solids, car.Position, car.Yaw, random.Next(TownPalette.CarPaints.Length));
        }
    }

    // The unit direction from the road's centre line towards this kerb.
    private static Vector3 Across(Levels.Pose road) => road.Offset(0, 1).Position - road.Position;

    /// <summary>
    /// Compares on the ground plane, ignoring height; an empty list rules nothing out.
    /// </summary>
    private static bool Near(IReadOnlyList<Vector3> kept, Vector3 p, float distance)
    {
        foreach (var k in kept)
            if (Vector2.Distance(new Vector2(k.X, k.Z), new Vector2(p.X, p.Z)) < distance) return true;
        return false;
    }
}
