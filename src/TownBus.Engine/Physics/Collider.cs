using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>
/// Base of the collider shapes. Shapes live on the ground plane: world X and Z, with the object's yaw.
/// A collider on an object with a <see cref="Rigidbody"/>, or under one, moves with that body; otherwise it is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger zone senses overlaps and blocks nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from the object's origin, in the object's space (Y is ignored).</summary>
    public Vector3 Center { get; set; }

    /// <summary>Contacts of this collider reach only its own object's components, not the body's object.</summary>
    public bool ReportToSelfOnly { get; set; }

    /// <summary>The body this collider moves with, or null when static.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();
}
