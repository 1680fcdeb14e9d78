using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>What a collision-enter callback learns about the other side. One per collider, reused.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal init; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.Owner;
}
