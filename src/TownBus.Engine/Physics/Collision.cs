using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>What a collision-enter callback learns about the other side.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;
}
