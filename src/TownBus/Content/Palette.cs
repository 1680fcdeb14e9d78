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

    /// <summary>Leaves of broad trees and hedges.</summary>
    public static readonly Color Leaves = Color.FromHex(0x6E9A45);

    /// <summary>Needles of pines: darker and bluer than broad leaves.</summary>
    public static readonly Color Needles = Color.FromHex(0x4F7A4A);

    /// <summary>Bark and wooden slats.</summary>
    public static readonly Color Bark = Color.FromHex(0x7A5A3E);

    /// <summary>Painted street furniture: a deep green that sits with the grass.</summary>
    public static readonly Color StreetGreen = Color.FromHex(0x2F5E4E);

    /// <summary>Window glass of cars and shelters: a dark blue grey that reads as glass in the sun.</summary>
    public static readonly Color Glass = Color.FromHex(0x33434F);

    /// <summary>Tyres and rubber.</summary>
    public static readonly Color Rubber = Color.FromHex(0x1E1E21);

    /// <summary>Paints of private cars, in the order <see cref="Props.CarModel"/> picks them.</summary>
    public static readonly Color[] CarPaints =
    [
        Color.FromHex(0xC8423A), Color.FromHex(0x3A6EA5), Color.FromHex(0xE8E4DA), Color.FromHex(0x3B3F46),
        Color.FromHex(0xE0A43A), Color.FromHex(0x5C8F6A),
    ];
}
