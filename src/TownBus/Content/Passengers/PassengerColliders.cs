using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Content.Passengers;

/// <summary>The collider child a passenger meets the world with: a person-sized trigger circle.</summary>
internal static class PassengerColliders
{
    /// <summary>Radius of a passenger's collider.</summary>
    public const float Radius = 0.3f;

    /// <summary>Adds the collider child; it must be the passenger's first child where the rules open it.</summary>
    public static GameObject Add(GameObject passenger, string name, string tag, int layer)
    {
        var sensor = passenger.CreateChild(name);
        sensor.Tag = tag;
        sensor.Layer = layer;
        var circle = sensor.AddComponent<CircleCollider>();
        circle.Radius = Radius;
        circle.IsTrigger = true;
        return sensor;
    }
}
