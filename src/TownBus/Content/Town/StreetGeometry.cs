using System.Numerics;
using static TownBus.Content.Town.TownPlan;

namespace TownBus.Content.Town;

/// <summary>
/// The roads: asphalt, centre and lane lines, parking-lane edges, stop lines and zebra crossings at every
/// junction, and the raised sidewalk of each block with its kerb (a solid edge the bus cannot climb).
/// </summary>
internal static class StreetGeometry
{
    private const float MarkHeight = 0.012f;
    private const float CurbHeight = 0.12f;
    private const float CrossingDepth = 3.5f;

    public static void Build(TownMeshes meshes, TownSolids solids)
    {
        var span = HalfSize * 2;
        meshes.Box(TownPalette.Grass, new Vector3(0, -0.06f, 0), new Vector3(span + 400, 0.1f, span + 400));
        for (var i = 0; i < Lines; i++)
        {
            Asphalt(meshes, xLine: true, i, span);
            Asphalt(meshes, xLine: false, i, span);
            for (var s = 0; s < Lines - 1; s++)
            {
                Segment(meshes, xLine: true, i, s);
                Segment(meshes, xLine: false, i, s);
            }
        }
        for (var bx = 0; bx < BlockCount; bx++)
            for (var bz = 0; bz < BlockCount; bz++) Sidewalk(meshes, solids, bx, bz);
        TownEdge(meshes, solids);
    }

    /// <summary>Which side of the centre line (+1 or −1) traffic heading up the axis keeps to.</summary>
    public static float UpSide(bool xLine) => xLine ? 1f : -1f;

    /// <summary>Inner edges (kerb lines) of block (bx, bz): min X, max X, min Z, max Z.</summary>
    public static (float X0, float X1, float Z0, float Z1) BlockKerbs(int bx, int bz) =>
        (LineAt(bx) + KerbOffset(bx), LineAt(bx + 1) - KerbOffset(bx + 1), LineAt(bz) + KerbOffset(bz), LineAt(bz + 1) - KerbOffset(bz + 1));

    private static void Asphalt(TownMeshes meshes, bool xLine, int i, float span)
    {
        var width = KerbOffset(i) * 2;
        var y = -0.005f - i * 0.0004f;
        // Laid in cell-sized pieces, so each cell culls its own stretch of road.
        for (var a = -span / 2; a < span / 2; a += TownMeshes.CellSize / 2)
        {
            var length = MathF.Min(TownMeshes.CellSize / 2, span / 2 - a);
            var mid = a + length / 2;
            var center = xLine ? new Vector3(LineAt(i), y, mid) : new Vector3(mid, y, LineAt(i));
            meshes.Box(TownPalette.Asphalt, center, xLine ? new Vector3(width, 0.01f, length) : new Vector3(length, 0.01f, width));
        }
    }

    // The stretch of road i between cross roads s and s + 1.
    private static void Segment(TownMeshes meshes, bool xLine, int i, int s)
    {
        var start = LineAt(s) + KerbOffset(s);
        var end = LineAt(s + 1) - KerbOffset(s + 1);
        var lineStart = start + CrossingDepth + 1.5f;
        var lineEnd = end - CrossingDepth - 1.5f;
        if (IsAvenue(i))
        {
            Line(meshes, xLine, i, 0.12f, lineStart, lineEnd, TownPalette.YellowPaint, 0.12f, dash: 0);
            Line(meshes, xLine, i, -0.12f, lineStart, lineEnd, TownPalette.YellowPaint, 0.12f, dash: 0);
            Line(meshes, xLine, i, LaneWidth, lineStart, lineEnd, TownPalette.Paint, 0.12f, dash: 3);
            Line(meshes, xLine, i, -LaneWidth, lineStart, lineEnd, TownPalette.Paint, 0.12f, dash: 3);
        }
        else Line(meshes, xLine, i, 0, lineStart, lineEnd, TownPalette.Paint, 0.14f, dash: 3);
        var parking = KerbOffset(i) - ParkingLaneWidth;
        Line(meshes, xLine, i, parking, lineStart, lineEnd, TownPalette.Paint, 0.1f, dash: 0);
        Line(meshes, xLine, i, -parking, lineStart, lineEnd, TownPalette.Paint, 0.1f, dash: 0);
        Crossing(meshes, xLine, i, start);
        Crossing(meshes, xLine, i, end - CrossingDepth);
        // Keep left: traffic heading up the axis stops before the far end, on its side of the centre line.
        var up = UpSide(xLine);
        StopLine(meshes, xLine, i, end - CrossingDepth - 0.6f, 0, up * parking);
        StopLine(meshes, xLine, i, start + CrossingDepth + 0.6f, -up * parking, 0);
    }

    private static void Line(TownMeshes meshes, bool xLine, int i, float offset, float from, float to, TownLook paint, float width, float dash)
    {
        var step = dash > 0 ? dash * 3 : to - from;
        for (var a = from; a < to - 0.1f; a += step)
        {
            var length = dash > 0 ? MathF.Min(dash, to - a) : to - from;
            Mark(meshes, xLine, i, offset, a + length / 2, width, length, paint);
        }
    }

    private static void Crossing(TownMeshes meshes, bool xLine, int i, float from)
    {
        var half = KerbOffset(i) - 0.5f;
        for (var o = -half + 0.4f; o < half; o += 1.2f)
            Mark(meshes, xLine, i, o, from + CrossingDepth / 2, 0.6f, CrossingDepth, TownPalette.Paint);
    }

    private static void StopLine(TownMeshes meshes, bool xLine, int i, float at, float from, float to) =>
        Mark(meshes, xLine, i, (from + to) / 2, at, MathF.Abs(to - from), 0.4f, TownPalette.Paint);

    // A painted strip: offset across road i, centred at 'along', 'across' wide and 'length' long.
    private static void Mark(TownMeshes meshes, bool xLine, int i, float offset, float along, float across, float length, TownLook paint)
    {
        var center = xLine ? new Vector3(LineAt(i) + offset, MarkHeight / 2, along) : new Vector3(along, MarkHeight / 2, LineAt(i) + offset);
        meshes.Box(paint, center, xLine ? new Vector3(across, MarkHeight, length) : new Vector3(length, MarkHeight, across));
    }

    private static void Sidewalk(TownMeshes meshes, TownSolids solids, int bx, int bz)
    {
        var (x0, x1, z0, z1) = BlockKerbs(bx, bz);
        var center = new Vector3((x0 + x1) / 2, CurbHeight / 2, (z0 + z1) / 2);
        meshes.Box(TownPalette.Sidewalk, center, new Vector3(x1 - x0 - 0.5f, CurbHeight, z1 - z0 - 0.5f));
        const float k = 0.25f;
        Kerb(meshes, solids, new Vector3(x0 + k / 2, 0, center.Z), new Vector3(k, CurbHeight + 0.02f, z1 - z0));
        Kerb(meshes, solids, new Vector3(x1 - k / 2, 0, center.Z), new Vector3(k, CurbHeight + 0.02f, z1 - z0));
        Kerb(meshes, solids, new Vector3(center.X, 0, z0 + k / 2), new Vector3(x1 - x0, CurbHeight + 0.02f, k));
        Kerb(meshes, solids, new Vector3(center.X, 0, z1 - k / 2), new Vector3(x1 - x0, CurbHeight + 0.02f, k));
    }

    private static void Kerb(TownMeshes meshes, TownSolids solids, Vector3 foot, Vector3 size)
    {
        meshes.Box(TownPalette.Kerb, foot + new Vector3(0, size.Y / 2, 0), size);
        solids.Kerbs.Add((foot, size with { Y = 1f }));
    }

    // Beyond the outer roads: a sidewalk ring and a low wall round the town.
    private static void TownEdge(TownMeshes meshes, TownSolids solids)
    {
        var inner = -LineAt(0) + KerbOffset(0);
        var outer = HalfSize;
        var mid = (inner + outer) / 2;
        var length = outer * 2;
        foreach (var sign in new[] { -1f, 1f })
        {
            meshes.Box(TownPalette.Sidewalk, new Vector3(sign * mid, CurbHeight / 2, 0), new Vector3(outer - inner, CurbHeight, length));
            meshes.Box(TownPalette.Sidewalk, new Vector3(0, CurbHeight / 2, sign * mid), new Vector3(length, CurbHeight, outer - inner));
            Kerb(meshes, solids, new Vector3(sign * inner, 0, 0), new Vector3(0.25f, CurbHeight + 0.02f, length));
            Kerb(meshes, solids, new Vector3(0, 0, sign * inner), new Vector3(length, CurbHeight + 0.02f, 0.25f));
            meshes.Box(TownPalette.Kerb, new Vector3(sign * outer, 0.6f, 0), new Vector3(0.4f, 1.2f, length));
            meshes.Box(TownPalette.Kerb, new Vector3(0, 0.6f, sign * outer), new Vector3(length, 1.2f, 0.4f));
        }
    }
}
