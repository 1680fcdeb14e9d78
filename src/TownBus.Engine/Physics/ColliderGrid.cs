using System.Numerics;

namespace TownBus.Engine.Physics;

/// <summary>
/// Static colliders' world footprints in a uniform grid on the plane, so that an overlap query costs the
/// few cells under the asking shape's bounds, whatever the size of the town. A collider lies in every cell
/// its bounds touch, or, when it would cover more than <see cref="MaxCellsPerCollider"/> cells (a ground
/// plane, a town-wide zone), in a short list every gathering takes; a gathering reports each collider once.
/// The cells changed since <see cref="ForgetChanges"/> are kept, so that a gathering that saw none of them
/// still holds.
/// </summary>
internal sealed class ColliderGrid
{
    private const float CellSize = 8f;
    private const long MaxCellsPerCollider = 4_096;
    // More changes than this between two searches (a level being built) count as a change everywhere.
    private const int MaxChanges = 32;
    private readonly Dictionary<long, List<Collider>> _cells = [];
    private readonly List<Collider> _large = [];
    private readonly (int X0, int Y0, int X1, int Y1)[] _changes = new (int, int, int, int)[MaxChanges];
    private int _changeCount;
    private bool _changedEverywhere;
    private int _stamp;

    /// <summary>Puts <paramref name="c"/>, in no grid now, in at its <see cref="Collider.WorldShape"/>.</summary>
    public void Place(Collider c)
    {
        var (min, max) = ShapeOverlap.Bounds(c.WorldShape);
        c.GridMin = min;
        c.GridMax = max;
        c.Grid = this;
        var (x0, y0, x1, y1) = CellRange(min, max);
        Changed(x0, y0, x1, y1);
        if (IsLarge(x0, y0, x1, y1))
        {
            _large.Add(c);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++) Cell(x, y).Add(c);
    }

    /// <summary>Takes <paramref name="c"/> out, if it is in.</summary>
    public void Remove(Collider c)
    {
        if (c.Grid != this) return;
        c.Grid = null;
        var (x0, y0, x1, y1) = CellRange(c.GridMin, c.GridMax);
        Changed(x0, y0, x1, y1);
        if (IsLarge(x0, y0, x1, y1))
        {
            _large.Remove(c);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var cell = _cells[Key(x, y)];
                var at = cell.IndexOf(c);
                cell[at] = cell[^1];
                cell.RemoveAt(cell.Count - 1);
            }
    }

    /// <summary>The cells under the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static (int X0, int Y0, int X1, int Y1) CellsUnder(Vector2 min, Vector2 max) => CellRange(min, max);

    /// <summary>
    /// Adds to <paramref name="found"/> every collider lying in <paramref name="cells"/>, and every large one,
    /// each once, whatever its bounds: what a box in those cells can meet, for as long as the grid stays as it is.
    /// </summary>
    public void Gather((int X0, int Y0, int X1, int Y1) cells, List<Collider> found)
    {
        var stamp = ++_stamp;
        Collect(_large, stamp, found);
        var (x0, y0, x1, y1) = cells;
        // A box larger than the grid's patience looks at every cell it has rather than every cell it covers.
        if (IsLarge(x0, y0, x1, y1))
        {
            foreach (var cell in _cells.Values) Collect(cell, stamp, found);
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                if (_cells.TryGetValue(Key(x, y), out var cell)) Collect(cell, stamp, found);
    }

    /// <summary>True when a collider was put in or taken out of <paramref name="cells"/> (or of the large list) since the last <see cref="ForgetChanges"/>.</summary>
    public bool ChangedUnder((int X0, int Y0, int X1, int Y1) cells)
    {
        if (_changedEverywhere) return true;
        for (var i = 0; i < _changeCount; i++)
        {
            var c = _changes[i];
            if (c.X0 <= cells.X1 && cells.X0 <= c.X1 && c.Y0 <= cells.Y1 && cells.Y0 <= c.Y1) return true;
        }
        return false;
    }

    /// <summary>Every gathering made so far has seen the grid as it is now.</summary>
    public void ForgetChanges()
    {
        _changeCount = 0;
        _changedEverywhere = false;
    }

    // A large collider lies under every gathering.
    private void Changed(int x0, int y0, int x1, int y1)
    {
        if (IsLarge(x0, y0, x1, y1) || _changeCount == MaxChanges) _changedEverywhere = true;
        else _changes[_changeCount++] = (x0, y0, x1, y1);
    }

    private static void Collect(List<Collider> cell, int stamp, List<Collider> found)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            var c = cell[i];
            if (c.GridStamp == stamp) continue;
            c.GridStamp = stamp;
            found.Add(c);
        }
    }

    private static bool IsLarge(int x0, int y0, int x1, int y1) => (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerCollider;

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
