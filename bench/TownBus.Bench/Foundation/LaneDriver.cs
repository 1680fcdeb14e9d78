using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;

namespace TownBus.Bench.Foundation;

/// <summary>Drives a body down its lane along +X (by velocity when dynamic, by transform when kinematic) and starts over at the end.</summary>
internal sealed class LaneDriver : Component
{
    private const float Lap = TownScene.LaneEnd + 20f;
    private Rigidbody _body = null!;

    public float Speed { get; set; }

    protected internal override void Awake() => _body = GameObject.GetComponent<Rigidbody>()!;

    protected internal override void FixedUpdate()
    {
        var p = Transform.Position;
        if (p.X > TownScene.LaneEnd + 10f)
        {
            // Back by the lap's length, keeping the overshoot: the cars keep their spacing lap after lap.
            Transform.Position = p with { X = p.X - Lap };
            return;
        }
        if (_body.IsKinematic) Transform.Position = p + new Vector3(Speed * Time.DeltaTime, 0, 0);
        else _body.Velocity = new Vector3(Speed, 0, 0);
    }
}
