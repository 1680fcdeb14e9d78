using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.State;

namespace TownBus.Content.Passengers;

/// <summary>
/// The passenger who steps off at a drop bay: a walker tagged "DropPass1" (or "DropPass2") heading for
/// the drop position of the same number, with a collider child on the alighting layer for the stop.
/// </summary>
public static class AlightingPassenger
{
    /// <summary>Walking speed in metres per second.</summary>
    public const float WalkSpeed = 1.8f;

    /// <summary>The template the level controller copies beside the bus.</summary>
    public static Prefab Template(string tag = Tags.DropPass1) => new("AlightingPassenger", passenger =>
    {
        passenger.Tag = tag;
        // A body of its own makes the walker a mover, so stop zones (which never move) can sense it.
        passenger.AddComponent<Rigidbody>().IsKinematic = true;
        PassengerColliders.Add(passenger, "StopSensor", "Untagged", PhysicsLayers.AlightingPassenger);
        PassengerFigure.Build(passenger, new Color(0.6f, 0.3f, 0.7f, 1f), seated: false);
        passenger.AddComponent<PassengersMoveTowardsTP>().speed_Passenger = WalkSpeed;
    });
}
