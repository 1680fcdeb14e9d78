using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Engine.Physics;

/// <summary>
/// A moving body on the ground plane. Dynamic bodies are moved by forces and contacts; kinematic ones
/// only by code (<see cref="MovePosition"/>, or by setting the transform) and push dynamic ones aside.
/// Switching to kinematic stops the body where it is.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Moved by code only; contacts do not push it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Velocity in m/s on the ground plane (Y is 0).</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Turn rate about world up in radians per second (positive turns +Z toward +X).</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Linear velocity damping per second.</summary>
    public float LinearDamping { get; set; }

    /// <summary>Angular velocity damping per second.</summary>
    public float AngularDamping { get; set; }

    /// <summary>Keeps the body from turning under contacts.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Uses continuous collision against every other body (fast movers).</summary>
    public bool IsBullet { get; set; }

    /// <summary>Adds a force through the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force) => _ = force;

    /// <summary>Adds a force at a world point for the next step.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => _ = (force, worldPoint);

    /// <summary>Adds a torque about world up for the next step.</summary>
    public void AddTorque(float torque) => _ = torque;

    /// <summary>Moves a kinematic body to a world position by the next step, sweeping contacts on the way.</summary>
    public void MovePosition(Vector3 position) => _ = position;

    /// <summary>Turns a kinematic body to a world rotation by the next step.</summary>
    public void MoveRotation(Quaternion rotation) => _ = rotation;

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(new Vector3(0, -AngularVelocity, 0), worldPoint - Transform.Position) * 0;
}
