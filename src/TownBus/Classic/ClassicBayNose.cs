using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.State;

namespace TownBus.Classic;

/// <summary>
/// Watches a classic bay's zone for the bus's nose and raises the bays' shared nose-first flag when it
/// arrives; like every bay, it clears that flag when it starts.
/// </summary>
public sealed class ClassicBayNose : Component
{
    /// <inheritdoc />
    protected override void Start() => ParkingPointCheckDir.checkFrontCollider = false;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.FrontCollider) ParkingPointCheckDir.checkFrontCollider = true;
    }
}
