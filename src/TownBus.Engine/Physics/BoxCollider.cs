using System.Numerics;

namespace TownBus.Engine.Physics;

/// <summary>A box; on the ground plane its X by Z footprint counts (Y is kept for drawing and gizmos).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
