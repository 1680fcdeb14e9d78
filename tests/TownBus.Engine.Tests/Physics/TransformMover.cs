using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Engine.Tests.Physics;

/// <summary>Moves its object every physics step, by its transform or by MovePosition, the way game code would.</summary>
internal sealed class TransformMover : Component
{
    public Vector3 Velocity { get; set; }

    public bool UseMovePosition { get; set; }

    public void Configure(Vector3 velocity, bool movePosition)
    {
        Velocity = velocity;
        UseMovePosition = movePosition;
    }

    protected internal override void FixedUpdate()
    {
        var next = Transform.Position + Velocity * Time.DeltaTime;
        if (UseMovePosition) GameObject.GetComponent<Rigidbody>()!.MovePosition(next);
        else Transform.Position = next;
    }
}
