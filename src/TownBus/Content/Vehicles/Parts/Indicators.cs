using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Vehicles;

namespace TownBus.Content.Vehicles.Parts;

/// <summary>
/// Blinks the bus's "IndicatorL" (the kerb side, +X) or "IndicatorR" while the driver steers that way,
/// and both as hazard lights while the bus stands frozen at a stop. A missing side is skipped.
/// </summary>
public sealed class Indicators : Component
{
    /// <summary>Seconds of one on-and-off blink.</summary>
    public const float Period = 0.7f;

    /// <summary>Steering input, either way, from which the indicator blinks.</summary>
    public const float SteerThreshold = 0.3f;

    private static readonly Color Amber = new(1f, 0.7f, 0.1f);

    private VehicleController? _vehicle;
    private Rigidbody? _body;
    private Lamp? _left;
    private Lamp? _right;
    private float _clock;
    private bool _wasBlinking;

    /// <summary>Whether the left (kerb-side) indicator is lit now.</summary>
    public bool LeftLit => _left?.IsOn ?? false;

    /// <summary>Whether the right indicator is lit now.</summary>
    public bool RightLit => _right?.IsOn ?? false;

    /// <summary>Raised each time the lamps come on, for the relay's tick.</summary>
    public event Action? Ticked;

    /// <inheritdoc />
    protected override void Start()
    {
        _vehicle = GameObject.GetComponent<VehicleController>();
        _body = GameObject.GetComponent<Rigidbody>();
        _left = Lamp.Find(GameObject, "IndicatorL", Amber);
        _right = Lamp.Find(GameObject, "IndicatorR", Amber);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var hazard = _body is { IsKinematic: true };
        var steer = _vehicle?.Input.Steer ?? 0f;
        // Positive steering is to the right.
        var left = hazard || steer < -SteerThreshold;
        var right = hazard || steer > SteerThreshold;
        var blinking = left || right;
        // A new signal starts with its lamps on, as a relay does.
        _clock = blinking && _wasBlinking ? (_clock + Time.DeltaTime) % Period : 0f;
        var on = blinking && _clock < Period / 2;
        if (on && !(LeftLit || RightLit)) Ticked?.Invoke();
        _wasBlinking = blinking;
        _left?.Set(on && left);
        _right?.Set(on && right);
    }
}
