using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Packages.Animation;

namespace TownBus.Classic;

/// <summary>
/// Moves a passenger of the classic mode in a straight line. A boarding passenger waits until its
/// trigger animator's "sittostand" is 1 (at once without one), switches its boarding collider (first
/// child) on and walks to the bus's first boarding point. An alighting passenger walks ahead of itself
/// to the stop and is gone on arrival.
/// </summary>
public sealed class ClassicPassengerWalker : Component
{
    private float _waited;
    private float _walked;
    private bool _walking;

    /// <summary>Whose "sittostand" sets the passenger off; null: it sets off at once.</summary>
    public Animator? Trigger { get; set; }

    /// <summary>True: walks to the bus; false: walks away from it to the stop.</summary>
    public bool Boards { get; set; } = true;

    /// <summary>Seconds to wait after the trigger before setting off (a group leaves in file).</summary>
    public float Delay { get; set; }

    /// <summary>Walking speed in metres per second.</summary>
    public float Speed { get; set; } = 1.6f;

    /// <summary>How far an alighting passenger walks to its stop, in metres.</summary>
    public float StopDistance { get; set; } = 6f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_walking && !SetOff()) return;
        var step = Speed * Time.DeltaTime;
        if (Boards) WalkToBus(step);
        else WalkToStop(step);
    }

    private bool SetOff()
    {
        if (Trigger is not null && Trigger.GetInteger("sittostand") != 1) return false;
        _waited += Time.DeltaTime;
        if (_waited < Delay) return false;
        _walking = true;
        if (Boards && GameObject.ChildCount > 0) GameObject.GetChild(0).SetActive(true);
        return true;
    }

    private void WalkToBus(float step)
    {
        var targets = PlayerControlScript.instance_Obj?.bus_Target_Position;
        if (targets is not { Count: > 0 }) return;
        var from = Transform.Position;
        var to = targets[0].Position with { Y = from.Y };
        var gap = to - from;
        var distance = gap.Length();
        Transform.Position = distance <= step ? to : from + gap * (step / distance);
    }

    private void WalkToStop(float step)
    {
        Transform.Position += Vector3.Transform(Vector3.UnitZ, Transform.Rotation) * step;
        _walked += step;
        if (_walked >= StopDistance) GameObject.SetActive(false);
    }
}
