using System.Numerics;

namespace TownBus.Engine.Physics;

/// <summary>
/// Static colliders' world footprints in a uniform grid on the plane, so that an overlap query costs the
/// few cells under the asking shape's bounds, whatever the size of the town. A collider lies in every cell
/// its bounds touch; a query reports each collider once.
/// </summary>
internal sealed class ColliderGrid
{
    private const float CellSize = 8f;
    private readonly Dictionary<long, List<Collider>> _cells = [];
    private int _stamp;

    /// <summary>Puts <paramref name="c"/>, in no grid now, in at its <see cref="Collider.WorldShape"/>.</summary>
    public void Place(Collider c)
    {
        var (min, max) = ShapeOverlap.Bounds(c.WorldShape);
        c.GridMin = min;
        c.GridMax = max;
        c.Grid = this;
        var (x0, y0, x1, y1) = CellRange(min, max);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++) Cell(x, y).Add(c);
    }

    /// <summary>Takes <paramref name="c"/> out, if it is in.</summary>
    public void Remove(Collider c)
    {
        if (c.Grid != this) return;
        c.Grid = null;
        var (x0, y0, x1, y1) = CellRange(c.GridMin, c.GridMax);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var cell = _cells[Key(x, y)];
                var at = cell.IndexOf(c);
                cell[at] = cell[^1];
                cell.RemoveAt(cell.Count - 1);
            }
    }

    /// <summary>Adds to <paramref name="found"/> every collider whose bounds meet the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Query(Vector2 min, Vector2 max, List<Collider> found)
    {
        var stamp = ++_stamp;
        var (x0, y0, x1, y1) = CellRange(min, max);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                if (!_cells.TryGetValue(Key(x, y), out var cell)) continue;
                for (var i = 0; i < cell.Count; i++)
                {
                    var c = cell[i];
                    if (c.GridStamp == stamp) continue;
                    c.GridStamp = stamp;
                    if (c.GridMin.X <= max.X && c.GridMax.X >= min.X && c.GridMin.Y <= max.Y && c.GridMax.Y >= min.Y) found.Add(c);
                }
            }
    }

    private List<Collider> Cell(int x, int y)
    {
        var key = Key(x, y);
        if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = [];
        return cell;
    }

    private static (int X0, int Y0, int X1, int Y1) CellRange(Vector2 min, Vector2 max) =>
        (CellOf(min.X), CellOf(min.Y), CellOf(max.X), CellOf(max.Y));

    // The grid spans 64 km; anything farther (or not a number) shares the edge cells rather than overflowing.
    private const float MaxCell = 4_096f;

    private static int CellOf(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Floor(v / CellSize), -MaxCell, MaxCell) : 0;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
