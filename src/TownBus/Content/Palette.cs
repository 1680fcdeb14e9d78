using TownBus.Engine.Core;

namespace TownBus.Content;

/// <summary>
/// The colours the town is painted in, chosen together for a sunny day under a warm sun: slightly
/// desaturated greens, warm asphalt and stone greys, so the saturated paints of buses, cars, bays and
/// signs stand out against them. Lighting multiplies these, so none is near black or full white.
/// </summary>
public static class Palette
{
    /// <summary>Grass and open ground.</summary>
    public static readonly Color Grass = Color.FromHex(0x7E9C5A);

    /// <summary>Asphalt of roads: a warm mid grey, so it reads as road in sun and in shade alike.</summary>
    public static readonly Color Asphalt = Color.FromHex(0x57534F);

    /// <summary>Paved yard and pavement.</summary>
    public static readonly Color Paving = Color.FromHex(0x9C978C);

    /// <summary>Low walls: warm sandstone.</summary>
    public static readonly Color Wall = Color.FromHex(0xC9B99A);

    /// <summary>Metal posts and poles.</summary>
    public static readonly Color Metal = Color.FromHex(0x6B6E73);

    /// <summary>Road paint: an off-white that does not glare in full sun.</summary>
    public static readonly Color RoadPaint = Color.FromHex(0xEDEBE4);
}
