using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Vehicles;

namespace TownBus.Content.Vehicles.Parts;

/// <summary>
/// Lights the bus's "BrakeLights" while the brake pedal is down and while the bus is held frozen at a
/// stop; skipped when the model has no brake lights.
/// </summary>
public sealed class BrakeLights : Component
{
    /// <summary>Colour of lit brake lights.</summary>
    public static readonly Color LitColor = new(1f, 0.12f, 0.08f);

    // Pedal travel below this is a foot resting on the pedal, not braking.
    private const float Threshold = 0.05f;

    private VehicleController? _vehicle;
    private Rigidbody? _body;
    private Lamp? _lamp;

    /// <summary>Whether the brake lights are lit.</summary>
    public bool IsLit => _lamp?.IsOn ?? false;

    /// <inheritdoc />
    protected override void Start()
    {
        _vehicle = GameObject.GetComponent<VehicleController>();
        _body = GameObject.GetComponent<Rigidbody>();
        _lamp = Lamp.Find(GameObject, "BrakeLights", LitColor);
    }

    /// <inheritdoc />
    protected override void LateUpdate() =>
        _lamp?.Set(_body is { IsKinematic: true } || (_vehicle?.BrakePedal ?? 0f) > Threshold);
}
