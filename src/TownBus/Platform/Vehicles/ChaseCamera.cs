using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;

namespace TownBus.Platform.Vehicles;

/// <summary>
/// Follows <see cref="Target"/> from behind and above, easing after it and looking a little into the turn
/// it is making. C switches to a view straight down from above (target's nose up the screen) and back.
/// Disabled (Enabled = false), it leaves the camera where it is; enabled again, it eases back from there.
/// Put it on the camera's own object.
/// </summary>
public sealed class ChaseCamera : Component
{
    private const float TopDownPitch = 90f * MathUtil.Deg2Rad;
    private float _yaw;
    private float _lastTargetYaw;
    private float _turn;
    private bool _snap = true;

    /// <summary>The object followed.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Distance behind the target, metres.</summary>
    public float Distance { get; set; } = 14f;

    /// <summary>Height above the target, metres.</summary>
    public float Height { get; set; } = 6f;

    /// <summary>How far ahead of the target the camera looks, metres.</summary>
    public float LookAhead { get; set; } = 5f;

    /// <summary>Sideways look into a turn, metres per rad/s of the target's turn rate.</summary>
    public float TurnLook { get; set; } = 6f;

    /// <summary>Height of the top-down view, metres.</summary>
    public float TopDownHeight { get; set; } = 38f;

    /// <summary>How quickly the camera catches up (per second); higher is tighter.</summary>
    public float Stiffness { get; set; } = 4f;

    /// <summary>True while the top-down view is shown.</summary>
    public bool TopDown { get; set; }

    /// <summary>Jumps to the follow pose on the next frame instead of easing there.</summary>
    public void Snap() => _snap = true;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        if (Loop.Input.IsKeyPressed(Key.C)) TopDown = !TopDown;
        var dt = Time.DeltaTime;
        var targetYaw = MathUtil.YawOf(Target.Transform.Rotation) * MathUtil.Deg2Rad;
        TrackTurn(targetYaw, dt);
        var blend = _snap ? 1f : 1f - MathF.Exp(-Stiffness * dt);
        _yaw = _snap ? targetYaw : LerpAngle(_yaw, targetYaw, 1f - MathF.Exp(-Stiffness * 0.8f * dt));
        _snap = false;

        var (position, rotation) = TopDown ? TopDownPose(targetYaw) : ChasePose();
        Transform.SetPositionAndRotation(
            Vector3.Lerp(Transform.Position, position, blend),
            Quaternion.Slerp(Transform.Rotation, rotation, blend));
    }

    private (Vector3, Quaternion) ChasePose()
    {
        var target = Target!.Transform.Position;
        var forward = new Vector3(MathF.Sin(_yaw), 0, MathF.Cos(_yaw));
        var left = new Vector3(MathF.Cos(_yaw), 0, -MathF.Sin(_yaw));
        var position = target - forward * Distance + Vector3.UnitY * Height;
        var look = target + Vector3.UnitY * 1.5f + forward * LookAhead + left * (_turn * TurnLook);
        return (position, MathUtil.LookRotation(look - position, Vector3.UnitY));
    }

    private (Vector3, Quaternion) TopDownPose(float targetYaw)
    {
        var position = Target!.Transform.Position + Vector3.UnitY * TopDownHeight;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, targetYaw)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, TopDownPitch);
        return (position, rotation);
    }

    // Turn rate from the target's own heading change, so it works for any body, kinematic or not.
    private void TrackTurn(float targetYaw, float dt)
    {
        var rate = dt > 1e-5f && !_snap ? WrapPi(targetYaw - _lastTargetYaw) / dt : 0f;
        _lastTargetYaw = targetYaw;
        rate = Math.Clamp(rate, -1.5f, 1.5f);
        _turn += (rate - _turn) * (1f - MathF.Exp(-3f * dt));
    }

    private static float LerpAngle(float from, float to, float t) => from + WrapPi(to - from) * t;

    private static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
