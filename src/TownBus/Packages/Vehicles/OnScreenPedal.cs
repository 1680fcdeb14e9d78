using TownBus.Engine.Core;
using TownBus.Engine.UI;

namespace TownBus.Packages.Vehicles;

/// <summary>
/// Put beside a <see cref="Button"/>: while the button is pressed, its control is held on the vehicle.
/// Hiding the button (or its panel) lets go. Without a <see cref="Vehicle"/> set, it does nothing.
/// </summary>
public sealed class OnScreenPedal : Component
{
    private Button? _button;
    private VehicleController? _held;

    /// <summary>Which control the button works.</summary>
    public OnScreenControl Control { get; set; }

    /// <summary>The vehicle driven; set by whoever builds the button.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <inheritdoc />
    protected override void Awake() => _button = GameObject.GetComponent<Button>();

    /// <inheritdoc />
    protected override void Update()
    {
        var vehicle = Vehicle;
        if (vehicle != _held) LetGo();
        if (vehicle is null) return;
        _held = vehicle;
        Set(vehicle.Input, _button is { IsPressed: true, Interactable: true });
    }

    /// <inheritdoc />
    protected override void OnDisable() => LetGo();

    private void LetGo()
    {
        if (_held is not null) Set(_held.Input, false);
        _held = null;
    }

    private void Set(VehicleInput input, bool held)
    {
        switch (Control)
        {
            case OnScreenControl.SteerLeft: input.SteerLeftHeld = held; break;
            case OnScreenControl.SteerRight: input.SteerRightHeld = held; break;
            case OnScreenControl.Accelerator: input.AcceleratorHeld = held; break;
            case OnScreenControl.Brake: input.BrakeHeld = held; break;
            default: input.HandbrakeHeld = held; break;
        }
    }
}
