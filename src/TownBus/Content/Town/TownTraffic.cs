using System.Numerics;
using TownBus.Content.Levels;
using TownBus.Engine.Core;
using static TownBus.Content.Town.TownPlan;

namespace TownBus.Content.Town;

/// <summary>
/// Traffic loops: each car drives round one block, keeping left, so the block is always on its left and
/// every turn is a left turn; cars on neighbouring blocks meet only head-on in their own lanes or across
/// junctions, where their front zones make them wait.
/// </summary>
public static class TownTraffic
{
    private static readonly Color[] Paints =
    [
        new(0.85f, 0.15f, 0.15f, 1f), new(0.95f, 0.8f, 0.2f, 1f), new(0.2f, 0.45f, 0.85f, 1f), new(0.9f, 0.9f, 0.92f, 1f),
        new(0.2f, 0.6f, 0.3f, 1f), new(0.55f, 0.3f, 0.65f, 1f), new(0.95f, 0.5f, 0.15f, 1f), new(0.3f, 0.3f, 0.32f, 1f),
    ];

    /// <summary>One car round each of the <paramref name="count"/> blocks nearest to <paramref name="near"/>.</summary>
    public static IReadOnlyList<TrafficRoute> Routes(int count, Vector3 near)
    {
        var blocks = new List<(int X, int Z)>();
        for (var bx = 0; bx < BlockCount; bx++)
            for (var bz = 0; bz < BlockCount; bz++) blocks.Add((bx, bz));
        var nearest = blocks.OrderBy(b => Vector2.Distance(new Vector2(BlockMiddle(b.X), BlockMiddle(b.Z)), new Vector2(near.X, near.Z)))
            .ThenBy(b => b.X).ThenBy(b => b.Z).Take(count);
        return [.. nearest.Select((b, k) => new TrafficRoute($"TrafficCar{k}", AroundBlock(b.X, b.Z, k), 7f + k % 3, Paints[(b.X * 3 + b.Z) % Paints.Length]))];
    }

    /// <summary>The corners of a lap round block (bx, bz) in the lanes beside it, block on the left, starting at corner <paramref name="first"/>.</summary>
    public static Vector3[] AroundBlock(int bx, int bz, int first = 0)
    {
        var west = LineAt(bx) + LaneOffset(bx);
        var east = LineAt(bx + 1) - LaneOffset(bx + 1);
        var south = LineAt(bz) + LaneOffset(bz);
        var north = LineAt(bz + 1) - LaneOffset(bz + 1);
        Vector3[] corners = [new(west, 0, south), new(west, 0, north), new(east, 0, north), new(east, 0, south)];
        return [.. Enumerable.Range(0, 4).Select(i => corners[(i + first) % 4])];
    }
}
