/*
 * Turns the block grid into geometry and obstacles. Build walks the grid, asks KindOf for the kind
 * and Inner for the ground inside the sidewalks, and passes that ground to the routine for the
 * kind. The routines here lay a ground patch first and then add buildings, boxes and trees on it.
 * One seeded Random runs through parks, rings and houses in grid order, so the number of draws one
 * block makes affects the look of the blocks after it.
 */
using System.Numerics;
using static TownBus.Content.Town.TownPlan;

namespace TownBus.Content.Town;

/// <summary>Fills each block by its kind: buildings of varied footprint, height and colour, parks, the terminal and the fuel station.</summary>
internal static class Blocks
{
    private const float Setback = 2.5f;
    /// <summary>
    /// Height of the ground patches inside the sidewalks; trees on them start at the same height so
    /// that they neither float nor sink.
    /// </summary>
    private const float Top = 0.13f;

    /// <summary>The block the bus terminal stands on.</summary>
    public static readonly (int X, int Z) Terminal = (2, 3);

    /// <summary>The block of the fuel station.</summary>
    public static readonly (int X, int Z) FuelStation = (4, 1);

    /// <summary>What stands on block (bx, bz).</summary>
    public static BlockKind KindOf(int bx, int bz)
    {
        // The fixed blocks must be tested before the ring rule: (2, 3) lies in the innermost ring
        // and would otherwise come out as Downtown.
        if ((bx, bz) == Terminal) return BlockKind.Terminal;
        if ((bx, bz) == FuelStation) return BlockKind.FuelStation;
        if ((bx, bz) is (1, 1) or (4, 4) or (0, 5) or (5, 0) or (3, 2)) return BlockKind.Park;
        // Doubling the index measures from the grid's middle at 2.5 without fractions: indexes 0
        // to 5 give 5, 3, 1, 1, 3, 5. The larger axis wins, which makes square rings: block (1, 2)
        // gives 3 and is Apartments, (0, 2) gives 5 and is Houses.
        var ring = Math.Max(Math.Abs(bx * 2 - 5), Math.Abs(bz * 2 - 5));
        return ring <= 1 ? BlockKind.Downtown : ring <= 3 ? BlockKind.Apartments : BlockKind.Houses;
    }

    /// <summary>The ground inside block (bx, bz)'s sidewalks.</summary>
    public static Rect Inner(int bx, int bz)
    {
        var (x0, x1, z0, z1) = StreetGeometry.BlockKerbs(bx, bz);
        return new Rect(x0, x1, z0, z1).Inset(SidewalkWidth);
    }

    public static void Build(TownMeshes meshes, TownSolids solids)
    {
        // The fixed seed repeats the same layout on each build. An extra draw, or a change of loop
        // order, reshuffles the blocks that follow.
        var random = new Random(1907);
        for (var bx = 0; bx < TownPlan.BlockCount; bx++)
            for (var bz = 0; bz < TownPlan.BlockCount; bz++)
            {
                var inner = Inner(bx, bz);
                switch (KindOf(bx, bz))
                {
                    case BlockKind.Park: Parks.Build(meshes, inner, random); break;
                    case BlockKind.Terminal: TerminalSquare(meshes, solids, inner); break;
                    case BlockKind.FuelStation: FuelShop(meshes, solids, inner); break;
                    case BlockKind.Houses: Houses(meshes, solids, inner, random); break;
                    default: Ring(meshes, solids, inner, KindOf(bx, bz) == BlockKind.Downtown, random); break;
                }
            }
    }

    // Eight buildings round a green courtyard.
    private static void Ring(TownMeshes meshes, TownSolids solids, Rect inner, bool downtown, Random random)
    {
        StreetFurniture.Patch(meshes, TownPalette.Lawn, inner.X0, inner.X1, inner.Z0, inner.Z1, Top);
        var lot = inner.Inset(Setback);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                // Each side facing another cell draws its own step back of 0.6 to 2.1 m, while an
                // outer side takes no draw: a corner cell uses two draws here, a middle one three.
                var cell = lot.Cell(i, j, 3);
                if (i == 1 && j == 1)
                {
                    StreetFurniture.Tree(meshes, new Vector3((cell.X0 + cell.X1) / 2, Top, (cell.Z0 + cell.Z1) / 2), 7f, i + j);
                    continue;
                }
                // Street fronts stay on the building line; the courtyard sides step back a little.
                var r = new Rect(
                    cell.X0 + (i == 0 ? 0 : 0.6f + (float)random.NextDouble() * 1.5f),
                    cell.X1 - (i == 2 ? 0 : 0.6f + (float)random.NextDouble() * 1.5f),
                    cell.Z0 + (j == 0 ? 0 : 0.6f + (float)random.NextDouble() * 1.5f),
                    cell.Z1 - (j == 2 ? 0 : 0.6f + (float)random.NextDouble() * 1.5f));
                // Next leaves out its upper bound, so this gives 6 to 12 floors or 3 to 6. Half a
                // tile is one floor of 3.2 m, which makes 19.2 to 38.4 m downtown and 9.6 to 19.2
                // m for flats.
                var floors = downtown ? random.Next(6, 13) : random.Next(3, 7);
                Buildings.Build(meshes, solids, r, floors * Buildings.TileHeight / 2, Facade(random), Roof(random), gable: false);
            }
    }

    // Houses with gardens: a 3 × 3 grid, each house in its own plot.
    private static void Houses(TownMeshes meshes, TownSolids solids, Rect inner, Random random)
    {
        StreetFurniture.Patch(meshes, TownPalette.Lawn, inner.X0, inner.X1, inner.Z0, inner.Z1, Top);
        var lot = inner.Inset(Setback);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var cell = lot.Cell(i, j, 3);
                var w = 8f + (float)random.NextDouble() * 4f;
                var d = 7f + (float)random.NextDouble() * 4f;
                var cx = (cell.X0 + cell.X1) / 2;
                var cz = (cell.Z0 + cell.Z1) / 2;
                Buildings.Build(meshes, solids, new Rect(cx - w / 2, cx + w / 2, cz - d / 2, cz + d / 2),
                    Buildings.TileHeight * (random.Next(2) == 0 ? 0.5f : 1f), Facade(random), TownPalette.Roofs[random.Next(TownPalette.Roofs.Length)], gable: true);
                // Two plots in three get a tree on average. Its size is drawn only when it is
                // planted, so the number of draws differs from plot to plot.
                if (random.Next(3) > 0) StreetFurniture.Tree(meshes, new Vector3(cell.X1 - 1.5f, Top, cell.Z1 - 1.5f), 5f + (float)random.NextDouble() * 2f, i * 3 + j);
            }
    }

    // A paved square with the terminal hall along its back and shelters along the front.
    private static void TerminalSquare(TownMeshes meshes, TownSolids solids, Rect inner)
    {
        StreetFurniture.Patch(meshes, TownPalette.Path, inner.X0, inner.X1, inner.Z0, inner.Z1, Top);
        var hall = new Rect(inner.X0 + 4, inner.X1 - 12, inner.Z1 - 16, inner.Z1 - 3);
        Buildings.Build(meshes, solids, hall, 9f, TownPalette.Facades[7], TownPalette.Roofs[1], gable: false);
        meshes.Box(TownPalette.YellowPaint, new Vector3((hall.X0 + hall.X1) / 2, 10.4f, hall.Z0 - 0.2f), new Vector3(14f, 2f, 0.3f));
        meshes.Box(TownPalette.Glass, new Vector3((hall.X0 + hall.X1) / 2, 4.5f, hall.Z0 - 3f), new Vector3(hall.Width, 0.2f, 6f));
        for (var x = hall.X0 + 2; x < hall.X1; x += 8f) meshes.Cylinder(TownPalette.Metal, new Vector3(x, Top, hall.Z0 - 5.6f), 0.15f, 4.4f, 6);
        // The terminal's own buses wait on the square.
        for (var k = 0; k < 3; k++)
        {
            var c = new Vector3(inner.X0 + 8 + k * 5f, 0, inner.Z0 + 14);
            meshes.Box(TownPalette.YellowPaint, c + new Vector3(0, 1.7f, 0), new Vector3(2.5f, 3f, 11f));
            // The glass is 5 cm wider than the body, so it shows as a window band on both sides,
            // and 1 m shorter, so its ends stay hidden inside.
            meshes.Box(TownPalette.Glass, c + new Vector3(0, 2.2f, 0), new Vector3(2.55f, 1.1f, 10f));
            solids.Obstacles.Add((c, new Vector3(2.5f, 3f, 11f)));
        }
        StreetFurniture.Tree(meshes, new Vector3(inner.X1 - 6, Top, inner.Z0 + 6), 7f, 1);
        StreetFurniture.Tree(meshes, new Vector3(inner.X1 - 6, Top, inner.Z0 + 18), 6f, 2);
    }

    /// <summary>
    /// Only the shop becomes an obstacle here, through Buildings.Build; the sign is drawn without
    /// one. No Random is taken, so this block leaves the sequence of draws untouched.
    /// </summary>
    private static void FuelShop(TownMeshes meshes, TownSolids solids, Rect inner)
    {
        StreetFurniture.Patch(meshes, TownPalette.Sidewalk, inner.X0, inner.X1, inner.Z0, inner.Z1, Top);
        var shop = new Rect(inner.X1 - 16, inner.X1 - 3, inner.Z0 + 12, inner.Z1 - 12);
        Buildings.Build(meshes, solids, shop, 4.5f, TownPalette.Facades[3], TownPalette.Roofs[0], gable: false);
        var sign = new Vector3(inner.X1 - 1.5f, 0, inner.Z0 + 6);
        meshes.Cylinder(TownPalette.Metal, sign, 0.2f, 7f, 6);
        meshes.Box(TownPalette.CarPaints[3], sign + new Vector3(0, 7.5f, 0), new Vector3(0.4f, 2f, 3f));
        StreetFurniture.Tree(meshes, new Vector3(inner.X0 + 6, Top, inner.Z1 - 6), 6f, 0);
    }

    /// <summary>
    /// The last facade is never drawn, since Next excludes its bound and that bound is already one
    /// below the length.
    /// </summary>
    private static TownLook Facade(Random random) => TownPalette.Facades[random.Next(TownPalette.Facades.Length - 1)];

    private static TownLook Roof(Random random) => TownPalette.Roofs[random.Next(TownPalette.Roofs.Length)];
}
