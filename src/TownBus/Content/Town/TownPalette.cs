/*
 * Names the colours and textures that the town's geometry is painted with. A TownLook is a record
 * compared by value, and TownMeshes groups geometry by it. Looks without a texture end up in one
 * palette mesh per cell, told apart by colour, while each facade texture gets its own mesh per
 * cell. Static fields initialise in textual order, so Walls must stay above Facades, which reads
 * it.
 */
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;

namespace TownBus.Content.Town;

/// <summary>The town's looks: the warm palette of the game, each colour one material per loop shared by every piece of it.</summary>
internal static class TownPalette
{
    public static readonly TownLook Asphalt = new("Asphalt", Palette.Asphalt);
    public static readonly TownLook Paint = new("Paint", Palette.RoadPaint);
    public static readonly TownLook YellowPaint = new("YellowPaint", new Color(0.95f, 0.78f, 0.2f, 1f));
    public static readonly TownLook Sidewalk = new("Sidewalk", Palette.Paving);
    public static readonly TownLook Kerb = new("Kerb", new Color(0.82f, 0.8f, 0.76f, 1f));
    /// <summary>
    /// Covers the ground under the whole town and beyond its edge; Lawn is the separate green laid
    /// on top of raised blocks.
    /// </summary>
    public static readonly TownLook Grass = new("Grass", Palette.Grass);
    public static readonly TownLook Lawn = new("Lawn", new Color(0.48f, 0.7f, 0.36f, 1f));
    public static readonly TownLook Path = new("Path", new Color(0.8f, 0.72f, 0.55f, 1f));
    public static readonly TownLook Trunk = new("Trunk", new Color(0.42f, 0.3f, 0.2f, 1f));
    public static readonly TownLook Metal = new("Metal", Palette.Metal);
    public static readonly TownLook Lamp = new("Lamp", new Color(1f, 0.95f, 0.7f, 1f));
    /// <summary>
    /// Opaque, so windows are not see-through: on a parked car this is a box 0.04 wider than the
    /// cabin, showing as a strip on both sides.
    /// </summary>
    public static readonly TownLook Glass = new("Glass", new Color(0.3f, 0.45f, 0.55f, 1f));
    public static readonly TownLook Tyre = new("Tyre", new Color(0.08f, 0.08f, 0.08f, 1f));
    public static readonly TownLook Water = new("Water", new Color(0.35f, 0.6f, 0.8f, 1f));

    /// <summary>
    /// Trees choose by variety modulo the length, so variety 4 takes entry 1. Adding an entry
    /// recolours existing trees, and an empty array would make the modulo throw.
    /// </summary>
    public static readonly TownLook[] Crowns =
    [
        new("Paint", new Color(0.28f, 0.52f, 0.25f, 1f)), new("Paint", new Color(0.36f, 0.58f, 0.22f, 1f)),
        new("Paint", new Color(0.22f, 0.45f, 0.28f, 1f)),
    ];

    /// <summary>
    /// Sharing the name Paint with other looks does not mix them up, because equality also compares
    /// the colour.
    /// </summary>
    public static readonly TownLook[] Roofs =
    [
        new("Paint", new Color(0.62f, 0.3f, 0.22f, 1f)), new("Paint", new Color(0.4f, 0.4f, 0.44f, 1f)),
        new("Paint", new Color(0.55f, 0.5f, 0.45f, 1f)),
    ];

    /// <summary>
    /// ParkedCar wraps its paint number round this array, so 7 gives entry 1; body and cabin use
    /// the same entry.
    /// </summary>
    public static readonly TownLook[] CarPaints =
    [
        new("Paint", new Color(0.2f, 0.35f, 0.75f, 1f)), new("Paint", new Color(0.8f, 0.8f, 0.82f, 1f)),
        new("Paint", new Color(0.15f, 0.15f, 0.17f, 1f)), new("Paint", new Color(0.7f, 0.15f, 0.15f, 1f)),
        new("Paint", new Color(0.3f, 0.55f, 0.35f, 1f)), new("Paint", new Color(0.9f, 0.75f, 0.3f, 1f)),
    ];

    // Facade colours: plaster, brick, sand, cream, sage, terracotta, concrete.
    private static readonly Color[] Walls =
    [
        new(0.93f, 0.87f, 0.76f, 1f), new(0.7f, 0.38f, 0.3f, 1f), new(0.85f, 0.72f, 0.52f, 1f), new(0.96f, 0.93f, 0.85f, 1f),
        new(0.62f, 0.7f, 0.6f, 1f), new(0.82f, 0.52f, 0.38f, 1f), new(0.72f, 0.72f, 0.7f, 1f), new(0.6f, 0.66f, 0.78f, 1f),
    ];

    /// <summary>Facades with windows drawn in: one texture per wall colour, two windows by two floors a tile.</summary>
    public static readonly TownLook[] Facades = [.. Walls.Select((c, i) =>
        new TownLook($"Facade{i}", Color.White, TextureBuilder.WindowGrid(c, new Color(0.32f, 0.42f, 0.52f, 1f), 2, 2)))];
}
