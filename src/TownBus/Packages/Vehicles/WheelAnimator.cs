using System.Numerics;
using TownBus.Engine.Core;

namespace TownBus.Packages.Vehicles;

/// <summary>
/// Turns a vehicle's wheels as it rolls and steers the front pair with the controller's wheel angle.
/// Each wheel is a pivot object (steered about Y) holding a spinning child (rolled about X).
/// </summary>
public sealed class WheelAnimator : Component
{
    private readonly List<Transform> _steered = [];
    private readonly List<Transform> _spinning = [];
    private VehicleController? _controller;
    private float _rollAngle;

    /// <summary>Wheel radius in metres.</summary>
    public float WheelRadius { get; set; } = 0.5f;

    /// <summary>Adds a wheel: its pivot and the child that spins; steered wheels follow the steering.</summary>
    public void AddWheel(GameObject pivot, GameObject spinner, bool steered)
    {
        if (steered) _steered.Add(pivot.Transform);
        _spinning.Add(spinner.Transform);
    }

    /// <inheritdoc />
    protected override void Awake() => _controller = GameObject.GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_controller is null) return;
        _rollAngle = MathUtil.Wrap360(_rollAngle + _controller.ForwardSpeed * Time.DeltaTime / WheelRadius * MathUtil.Rad2Deg);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _rollAngle * MathUtil.Deg2Rad);
        for (var i = 0; i < _spinning.Count; i++) _spinning[i].LocalRotation = spin;
        // Positive steering is to the right, which is a negative yaw.
        var steer = MathUtil.Yaw(-_controller.SteerAngleDeg);
        for (var i = 0; i < _steered.Count; i++) _steered[i].LocalRotation = steer;
    }
}
