/*
 * Appends one building at a time to the town's meshes and records it as an obstacle. Build works
 * from a footprint and an eaves height: Walls raises the four sides, then either Gable closes the
 * top with two slopes and two end triangles, or flat boxes are laid on it. Walls and gable roofs
 * go into the builder that At returns for a look and the building's centre.
 */
using System.Numerics;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>Buildings: walls with windows drawn in (one window two floors a tile), a flat roof with a parapet or a gable roof.</summary>
internal static class Buildings
{
    /// <summary>Width of a facade tile (two windows).</summary>
    public const float TileWidth = 7f;

    /// <summary>Height of a facade tile (two floors).</summary>
    public const float TileHeight = 6.4f;

    /// <summary>A building on the footprint x0..x1, z0..z1, <paramref name="height"/> to the eaves.</summary>
    public static void Build(TownMeshes meshes, TownSolids solids, Rect footprint, float height, TownLook facade, TownLook roof, bool gable)
    {
        var (x0, x1, z0, z1) = footprint;
        var center = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2);
        Walls(meshes.At(facade, center), footprint, height);
        if (gable) Gable(meshes.At(roof, center), footprint, height);
        else
        {
            meshes.Box(roof, center + new Vector3(0, height + 0.05f, 0), new Vector3(x1 - x0 - 0.2f, 0.1f, z1 - z0 - 0.2f));
            meshes.Box(TownPalette.Kerb, center + new Vector3(0, height + 0.35f, 0), new Vector3(x1 - x0 + 0.3f, 0.7f, z1 - z0 + 0.3f));
            if (x1 - x0 > 12f) meshes.Box(TownPalette.Metal, center + new Vector3(2f, height + 1.1f, 1f), new Vector3(3f, 1.5f, 2.5f));
        }
        // The obstacle is given by its centre at ground level and its full size; its height stops
        // at the eaves, leaving the roof out.
        solids.Obstacles.Add((center, new Vector3(x1 - x0, height, z1 - z0)));
    }

    private static void Walls(MeshBuilder b, Rect r, float height)
    {
        Span<Vector2> outline = [new(r.X0, r.Z0), new(r.X1, r.Z0), new(r.X1, r.Z1), new(r.X0, r.Z1)];
        for (var i = 0; i < 4; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % 4];
            // A whole number of tiles along the wall keeps windows from being cut at the corners:
            // 18 m / 7 rounds to 3, and a short wall still gets 1. Upwards, fractions are kept, so
            // 3.2 m shows half a tile, one floor.
            var uv = new Vector2(MathF.Max(1, MathF.Round(Vector2.Distance(p, q) / TileWidth)), height / TileHeight);
            b.AddQuad(new Vector3(q.X, 0, q.Y), new Vector3(p.X, 0, p.Y), new Vector3(p.X, height, p.Y), new Vector3(q.X, height, q.Y), uv);
        }
    }

    // A pitched roof with its ridge along the longer side.
    private static void Gable(MeshBuilder b, Rect r, float eaves)
    {
        var alongX = r.X1 - r.X0 >= r.Z1 - r.Z0;
        // The rise is 0.35 of the shorter side, so an 8 m span lifts the ridge 2.8 m.
        var rise = (alongX ? r.Z1 - r.Z0 : r.X1 - r.X0) * 0.35f;
        var top = eaves + rise;
        const float o = 0.4f;
        if (alongX)
        {
            var zm = (r.Z0 + r.Z1) / 2;
            b.AddQuad(new Vector3(r.X1 + o, eaves, r.Z0 - o), new Vector3(r.X0 - o, eaves, r.Z0 - o), new Vector3(r.X0 - o, top, zm), new Vector3(r.X1 + o, top, zm), Vector2.One);
            b.AddQuad(new Vector3(r.X0 - o, eaves, r.Z1 + o), new Vector3(r.X1 + o, eaves, r.Z1 + o), new Vector3(r.X1 + o, top, zm), new Vector3(r.X0 - o, top, zm), Vector2.One);
            // The end triangles stay in the wall plane while the slopes reach 0.4 m past it.
            Triangle(b, new Vector3(r.X0, eaves, r.Z0), new Vector3(r.X0, eaves, r.Z1), new Vector3(r.X0, top, zm));
            Triangle(b, new Vector3(r.X1, eaves, r.Z1), new Vector3(r.X1, eaves, r.Z0), new Vector3(r.X1, top, zm));
        }
        else
        {
            var xm = (r.X0 + r.X1) / 2;
            b.AddQuad(new Vector3(r.X0 - o, eaves, r.Z0 - o), new Vector3(r.X0 - o, eaves, r.Z1 + o), new Vector3(xm, top, r.Z1 + o), new Vector3(xm, top, r.Z0 - o), Vector2.One);
            b.AddQuad(new Vector3(r.X1 + o, eaves, r.Z1 + o), new Vector3(r.X1 + o, eaves, r.Z0 - o), new Vector3(xm, top, r.Z0 - o), new Vector3(xm, top, r.Z1 + o), Vector2.One);
            Triangle(b, new Vector3(r.X1, eaves, r.Z0), new Vector3(r.X0, eaves, r.Z0), new Vector3(xm, top, r.Z0));
            Triangle(b, new Vector3(r.X0, eaves, r.Z1), new Vector3(r.X1, eaves, r.Z1), new Vector3(xm, top, r.Z1));
        }
    }

    /// <summary>
    /// The corners must be ordered so that the cross product points outwards, since it becomes the
    /// flat normal. Indexes i + 1 and i + 2 rely on the three vertices being added back to back.
    /// </summary>
    private static void Triangle(MeshBuilder b, Vector3 p, Vector3 q, Vector3 s)
    {
        var n = Vector3.Normalize(Vector3.Cross(q - p, s - p));
        var i = b.AddVertex(p, n, Vector2.Zero);
        b.AddVertex(q, n, Vector2.UnitX);
        b.AddVertex(s, n, Vector2.One);
        b.AddTriangle(i, i + 1, i + 2);
    }
}
