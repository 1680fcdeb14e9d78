using System.Numerics;

namespace TownBus.Autopilot;

/// <summary>
/// The ground as square cells, each free or blocked: blocked where any footprint comes closer than the
/// clearance, so a route through free cells keeps the bus's sides off everything.
/// </summary>
public sealed class ObstacleGrid
{
    /// <summary>Most cells along a side; a larger area gets larger cells.</summary>
    public const int MostCells = 360;

    private readonly bool[] _blocked;

    private ObstacleGrid(Vector2 origin, float cell, int width, int height)
    {
        Origin = origin;
        Cell = cell;
        Width = width;
        Height = height;
        _blocked = new bool[width * height];
    }

    /// <summary>World point of the grid's lower corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Side of a cell, m.</summary>
    public float Cell { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Height { get; }

    /// <summary>A grid over the footprints and the two points, with a margin, every cell free.</summary>
    public static ObstacleGrid Around(IReadOnlyList<Footprint> footprints, Vector2 a, Vector2 b, float margin)
    {
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        foreach (var f in footprints)
        {
            min = Vector2.Min(min, f.Center - f.Reach);
            max = Vector2.Max(max, f.Center + f.Reach);
        }
        min -= new Vector2(margin);
        max += new Vector2(margin);
        var size = max - min;
        var cell = MathF.Max(1f, MathF.Ceiling(MathF.Max(size.X, size.Y) / MostCells));
        return new ObstacleGrid(min, cell, (int)MathF.Ceiling(size.X / cell) + 1, (int)MathF.Ceiling(size.Y / cell) + 1);
    }

    /// <summary>Blocks every cell whose centre comes within <paramref name="clearance"/> of the footprint.</summary>
    public void Block(Footprint footprint, float clearance)
    {
        var reach = footprint.Reach + new Vector2(clearance + Cell);
        var (x0, y0) = CellOf(footprint.Center - reach);
        var (x1, y1) = CellOf(footprint.Center + reach);
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
                if (footprint.DistanceTo(CenterOf(x, y)) <= clearance) _blocked[y * Width + x] = true;
    }

    /// <summary>True for a blocked cell or one outside the grid.</summary>
    public bool IsBlocked(int x, int y) => x < 0 || y < 0 || x >= Width || y >= Height || _blocked[y * Width + x];

    /// <summary>True when the cell holding <paramref name="point"/> is blocked.</summary>
    public bool IsBlockedAt(Vector2 point)
    {
        var (x, y) = CellOf(point);
        return IsBlocked(x, y);
    }

    /// <summary>The cell holding a world point.</summary>
    public (int X, int Y) CellOf(Vector2 point)
    {
        var local = (point - Origin) / Cell;
        return ((int)MathF.Floor(local.X), (int)MathF.Floor(local.Y));
    }

    /// <summary>World point at a cell's centre.</summary>
    public Vector2 CenterOf(int x, int y) => Origin + new Vector2((x + 0.5f) * Cell, (y + 0.5f) * Cell);

    /// <summary>True when the straight line from <paramref name="a"/> to <paramref name="b"/> crosses only free cells.</summary>
    public bool IsClear(Vector2 a, Vector2 b)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell * 0.4f));
        for (var i = 0; i <= steps; i++)
            if (IsBlockedAt(Vector2.Lerp(a, b, steps == 0 ? 0f : (float)i / steps))) return false;
        return true;
    }

    /// <summary>The free cell nearest <paramref name="point"/> within <paramref name="radius"/> metres, or null.</summary>
    public (int X, int Y)? NearestFree(Vector2 point, float radius)
    {
        var (cx, cy) = CellOf(point);
        var rings = (int)MathF.Ceiling(radius / Cell);
        for (var r = 0; r <= rings; r++)
        {
            (int, int)? best = null;
            var bestDistance = float.MaxValue;
            for (var y = cy - r; y <= cy + r; y++)
                for (var x = cx - r; x <= cx + r; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(y - cy)) != r || IsBlocked(x, y)) continue;
                    var d = Vector2.DistanceSquared(CenterOf(x, y), point);
                    if (d < bestDistance) (best, bestDistance) = ((x, y), d);
                }
            if (best is not null) return best;
        }
        return null;
    }
}
