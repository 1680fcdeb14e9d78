using TownBus.Engine.Core;

namespace TownBus.Actors;

/// <summary>Marks the bus's nose sensor; bays know the sensor by its tag, not by this component.</summary>
public sealed class BusFrontColliderForParking : Component
{
}
