using TownBus.Engine.Core;

namespace TownBus.Content.Vehicles;

/// <summary>
/// One bus of the fleet, as data: its size, axles, doors, decks and livery. The model, the collider and
/// the driving physics are all made from it, so the bus a player buys is the bus they drive. Lengths are
/// metres along the bus's nose (+Z), measured from the middle of the body; +X is the bus's left, the kerb
/// side where the doors are.
/// </summary>
public sealed record BusDesign
{
    /// <summary>Name on the showroom's podium.</summary>
    public required string Name { get; init; }

    /// <summary>One line on what makes it different.</summary>
    public required string Blurb { get; init; }

    /// <summary>Body length.</summary>
    public required float Length { get; init; }

    /// <summary>Body width.</summary>
    public required float Width { get; init; }

    /// <summary>Height over the roof.</summary>
    public required float Height { get; init; }

    /// <summary>Laden mass in kilograms.</summary>
    public required float Mass { get; init; }

    /// <summary>From the middle forward to the front axle.</summary>
    public required float FrontAxle { get; init; }

    /// <summary>From the middle back to the rear axle (the middle of the pair on a tag-axle coach).</summary>
    public required float RearAxle { get; init; }

    /// <summary>Half the gap between a pair of rear axles; 0 for a single rear axle.</summary>
    public float TagAxleOffset { get; init; }

    /// <summary>Wheel radius.</summary>
    public required float WheelRadius { get; init; }

    /// <summary>Height of the lower window edge over the road.</summary>
    public required float Sill { get; init; }

    /// <summary>Passenger decks: 1, or 2 for a double-decker.</summary>
    public int Decks { get; init; } = 1;

    /// <summary>Spacing of the window pillars.</summary>
    public required float WindowPitch { get; init; }

    /// <summary>Middle of each kerb-side door, front door first ("Door0", "Door1", …).</summary>
    public required float[] Doors { get; init; }

    /// <summary>Width of a door opening.</summary>
    public required float DoorWidth { get; init; }

    /// <summary>Where a boarding passenger walks to, by the front door and by the rear one.</summary>
    public required (float Front, float Rear) Boarding { get; init; }

    /// <summary>Luggage lockers along the lower body (a coach).</summary>
    public bool Lockers { get; init; }

    /// <summary>Main paint.</summary>
    public required Color Body { get; init; }

    /// <summary>Band paint.</summary>
    public required Color Band { get; init; }

    /// <summary>Number of wheels.</summary>
    public int WheelCount => TagAxleOffset > 0 ? 6 : 4;
}
