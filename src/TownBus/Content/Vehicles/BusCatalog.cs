using TownBus.Engine.Core;

namespace TownBus.Content.Vehicles;

/// <summary>The four buses of the fleet, by bus index: the one place their sizes and liveries are set.</summary>
public static class BusCatalog
{
    /// <summary>The fleet, entry k is bus k.</summary>
    public static readonly IReadOnlyList<BusDesign> All =
    [
        new BusDesign
        {
            Name = "City Standard", Blurb = "The trusty 11 m two-door city bus.",
            Length = 11f, Width = 2.6f, Height = 3.35f, Mass = 12_000f, FrontAxle = 2.6f, RearAxle = 2.9f, WheelRadius = 0.5f,
            Sill = 1.3f, WindowPitch = 1.75f, Doors = [4.35f, -1.15f], DoorWidth = 1.2f, Boarding = (3.5f, -2.5f),
            Body = new Color(0.98f, 0.76f, 0.1f), Band = new Color(0.15f, 0.15f, 0.17f),
        },
        new BusDesign
        {
            Name = "City Hopper", Blurb = "A short, nimble midibus for tight streets.",
            Length = 8.6f, Width = 2.4f, Height = 3.1f, Mass = 8_500f, FrontAxle = 1.9f, RearAxle = 2.2f, WheelRadius = 0.44f,
            Sill = 1.15f, WindowPitch = 1.45f, Doors = [3.3f, -0.4f], DoorWidth = 1f, Boarding = (2.5f, -1.5f),
            Body = new Color(0.82f, 0.12f, 0.1f), Band = new Color(0.96f, 0.96f, 0.94f),
        },
        new BusDesign
        {
            Name = "Double Decker", Blurb = "Two decks, twice the riders: mind the height.",
            Length = 10.8f, Width = 2.55f, Height = 4.35f, Mass = 14_000f, FrontAxle = 2.5f, RearAxle = 2.8f, WheelRadius = 0.52f,
            Sill = 1.25f, Decks = 2, WindowPitch = 1.6f, Doors = [4.25f, -0.9f], DoorWidth = 1.1f, Boarding = (3.4f, -2.4f),
            Body = new Color(0.12f, 0.35f, 0.78f), Band = new Color(1f, 0.82f, 0.2f),
        },
        new BusDesign
        {
            Name = "Coach", Blurb = "A 12 m long-distance coach on three axles.",
            Length = 12f, Width = 2.55f, Height = 3.6f, Mass = 15_000f, FrontAxle = 3.5f, RearAxle = 2.6f, TagAxleOffset = 0.7f,
            WheelRadius = 0.5f, Sill = 1.6f, WindowPitch = 2.1f, Doors = [4.95f, 0.3f], DoorWidth = 0.95f, Boarding = (4.1f, -0.6f),
            Lockers = true, Body = new Color(0.16f, 0.6f, 0.3f), Band = new Color(0.96f, 0.96f, 0.94f),
        },
    ];

    /// <summary>Bus <paramref name="index"/>, or the first bus for an index outside the fleet.</summary>
    public static BusDesign For(int index) => index >= 0 && index < All.Count ? All[index] : All[0];

    /// <summary>The longest bus of the fleet: bays and stops are laid out for it.</summary>
    public static float LongestLength => All.Max(b => b.Length);
}
