using TownBus.Engine.Physics;

namespace TownBus.Content;

/// <summary>
/// Physics layers of the level content. Passenger stops take everything that reaches them for an
/// alighting passenger, so they sit on a layer of their own that meets only alighting passengers.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Everything else: the bus, bays, walls, traffic, boarding passengers.</summary>
    public const int Default = 0;

    /// <summary>The collider of an alighting passenger.</summary>
    public const int AlightingPassenger = 8;

    /// <summary>Passenger stop zones.</summary>
    public const int PassengerStop = 9;

    /// <summary>Lets passenger stops meet alighting passengers and nothing else.</summary>
    public static void Configure(PhysicsWorld world)
    {
        for (var layer = 0; layer < 32; layer++)
            world.SetLayerCollision(PassengerStop, layer, layer == AlightingPassenger);
    }
}
