using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;

namespace TownBus.Packages.Vehicles;

/// <summary>
/// Follows <see cref="Target"/> from behind and above. The camera keeps its distance (no lag at speed) and
/// swings round after the target's heading on a critically damped spring: it trails a little in a turn,
/// and once the turn ends it comes round to the new heading without passing it or swinging back. C (or the
/// gamepad's top face button) cycles the <see cref="CameraView"/>: chase, straight down from above (the
/// target's nose up the screen), and the driver's seat.
/// Disabled (Enabled = false), it leaves the camera where it is; enabled again, it eases back from there.
/// Put it on the camera's own object.
/// </summary>
public sealed class ChaseCamera : Component
{
    private const float TopDownPitch = 90f * MathUtil.Deg2Rad;
    private static readonly Quaternion CockpitTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 6f * MathUtil.Deg2Rad);
    private float _yaw;
    private float _yawRate;
    private Vector3 _offset;
    private Vector3 _look;
    private bool _resync = true;
    private bool _catchUp;
    private bool _snap = true;

    /// <summary>The object followed.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Distance behind the target, metres.</summary>
    public float Distance { get; set; } = 14f;

    /// <summary>Height above the target, metres.</summary>
    public float Height { get; set; } = 6f;

    /// <summary>How far ahead of the target the camera looks, metres.</summary>
    public float LookAhead { get; set; } = 5f;

    /// <summary>Height of the top-down view, metres.</summary>
    public float TopDownHeight { get; set; } = 30f;

    /// <summary>
    /// How quickly the camera catches up, per second: the natural frequency of the swing, which is critically
    /// damped. At 4 a swing is nine tenths done after a second; higher is tighter.
    /// </summary>
    public float Stiffness { get; set; } = 4f;

    /// <summary>Where the driver's eyes are in the target's own space (the cockpit view).</summary>
    public Vector3 CockpitEye { get; set; } = new(-0.6f, 2.1f, 4.6f);

    /// <summary>The view shown.</summary>
    public CameraView View { get; set; }

    /// <summary>True while the top-down view is shown; setting it false returns to the chase view.</summary>
    public bool TopDown
    {
        get => View == CameraView.TopDown;
        set => View = value ? CameraView.TopDown : CameraView.Chase;
    }

    /// <summary>Jumps to the follow pose on the next frame instead of easing there.</summary>
    public void Snap() => _snap = true;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _resync = true;
        _yawRate = 0f;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Target is null || Target.IsDestroyed) return;
        if (Loop.Input.IsKeyPressed(Key.C) || Loop.Input.IsGamepadButtonPressed(GamepadButton.North))
        {
            View = (CameraView)(((int)View + 1) % 3);
            _catchUp = true;
        }
        if (View == CameraView.Cockpit)
        {
            // In the seat the camera is part of the bus: no lag, or the cabin would swim round the eye.
            Transform.SetPositionAndRotation(Target.Transform.TransformPoint(CockpitEye), Target.Transform.Rotation * CockpitTilt);
            _resync = true;
            return;
        }
        var dt = Time.DeltaTime;
        var targetYaw = MathUtil.YawOf(Target.Transform.Rotation) * MathUtil.Deg2Rad;
        var ease = _snap ? 1f : 1f - MathF.Exp(-Stiffness * dt);
        FollowYaw(targetYaw, dt);
        var target = Target.Transform.Position;
        var (offset, rotation) = TopDown ? TopDownPose(targetYaw) : ChasePose();
        // Easing the offset from the target, not the position, keeps the distance at any speed.
        if (_resync) _offset = Transform.Position - target;
        _catchUp |= _resync;
        _resync = false;
        // The swing is smoothed by the yaw already; the offset eases gently only when catching up after a switch.
        var rate = _catchUp ? Stiffness : 3f * Stiffness;
        _offset = _snap ? offset : Vector3.Lerp(_offset, offset, 1f - MathF.Exp(-rate * dt));
        if (Vector3.DistanceSquared(_offset, offset) < 0.1f) _catchUp = false;
        // The chase view aims from where the camera really is, so its aim never trails its position.
        if (!TopDown) rotation = MathUtil.LookRotation(target + _look - (target + _offset), Vector3.UnitY);
        else if (!_snap) rotation = Quaternion.Slerp(Transform.Rotation, rotation, ease);
        Transform.SetPositionAndRotation(target + _offset, rotation);
        _snap = false;
    }

    private (Vector3 Offset, Quaternion Rotation) ChasePose()
    {
        var forward = new Vector3(MathF.Sin(_yaw), 0, MathF.Cos(_yaw));
        var offset = -forward * Distance + Vector3.UnitY * Height;
        _look = Vector3.UnitY * 1.5f + forward * LookAhead;
        return (offset, Quaternion.Identity);
    }

    private (Vector3 Offset, Quaternion Rotation) TopDownPose(float targetYaw)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, targetYaw)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, TopDownPitch);
        return (Vector3.UnitY * TopDownHeight, rotation);
    }

    // One step of a critically damped spring toward the target's heading, solved exactly for a target held
    // still over the step, so any frame time gives the same curve. Its response to a heading that only ever
    // turns one way also only turns that way: the view never passes the heading it is heading for.
    private void FollowYaw(float targetYaw, float dt)
    {
        if (_snap || !float.IsFinite(_yaw) || !float.IsFinite(_yawRate))
        {
            _yaw = targetYaw;
            _yawRate = 0f;
            return;
        }
        var error = WrapPi(_yaw - targetYaw);
        var decay = MathF.Exp(-Stiffness * dt);
        var drift = (_yawRate + Stiffness * error) * dt;
        _yawRate = (_yawRate - Stiffness * drift) * decay;
        _yaw = targetYaw + (error + drift) * decay;
    }

    private static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
