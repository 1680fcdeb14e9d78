using System.Numerics;
using TownBus.Content.Passengers;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Packages.Vehicles;

namespace TownBus.Content.Vehicles.Parts;

/// <summary>
/// Seats a driver figure at the bus's "Driver" seat in place of the model's plain stand-in, in a uniform
/// shirt, hands forward on the wheel; the driver turns a little into each turn. Skipped when the bus has
/// no "Driver" seat.
/// </summary>
public sealed class DriverFigure : Component
{
    /// <summary>The uniform's colour.</summary>
    public static readonly Color Uniform = new(0.2f, 0.32f, 0.55f);

    // Share of the wheels' steering angle by which the driver turns to look into the turn.
    private const float LookShare = 0.6f;

    private VehicleController? _vehicle;
    private PassengerPose? _pose;

    /// <summary>The seated figure, once the component has started.</summary>
    public PassengerPose? Pose => _pose;

    /// <inheritdoc />
    protected override void Start()
    {
        if (GameObject.FindChild("Driver") is not { } seat) return;
        _vehicle = GameObject.GetComponent<VehicleController>();
        if (seat.GetComponent<MeshRenderer>() is { } standIn) standIn.Enabled = false;
        // The seat is the top of the cushion; the figure's origin is at its feet.
        var figure = seat.CreateChild("DriverFigure", new Vector3(0, -0.45f, 0.05f));
        _pose = PassengerFigure.Build(figure, Uniform, seated: true);
        _pose.Riding = true;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_pose?.Body is not { } body || _vehicle is null) return;
        body.LocalRotation = MathUtil.Yaw(-_vehicle.SteerAngleDeg * LookShare);
    }
}
