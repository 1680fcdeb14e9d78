using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>Base of the collider shapes. Stub: the physics world fills this in.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone senses overlaps and blocks nothing.</summary>
    public bool IsTrigger { get; set; }
}
