using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Platform.Vehicles;
using TownBus.State;

namespace TownBus.Content.Vehicles;

/// <summary>
/// The drivable bus: a dynamic body with an 11 m × 2.6 m box, the vehicle controller, the engine sound
/// and the low-poly model (<see cref="BusModel"/>, in the first livery). It knows nothing of levels; the
/// gameplay scene's bus builder adds the level controller and everything that controller refers to.
/// </summary>
public static class Bus
{
    /// <summary>Body length in metres.</summary>
    public const float Length = 11f;

    /// <summary>Body width in metres.</summary>
    public const float Width = 2.6f;

    /// <summary>Body height in metres.</summary>
    public const float Height = 3.1f;

    /// <summary>Creates a bus tagged "Player" at a ground position, its nose along yaw <paramref name="yawDegrees"/>.</summary>
    public static GameObject Create(Scene scene, Vector3 position, float yawDegrees, GameObject? parent = null)
    {
        var bus = scene.CreateObject("Bus", parent);
        bus.Tag = Tags.Player;
        bus.Transform.SetPositionAndRotation(position, MathUtil.Yaw(yawDegrees));
        Equip(bus);
        BusModel.Build(bus, BusSkins.Create(0));
        bus.AddComponent<EngineSound>();
        return bus;
    }

    /// <summary>Gives an object the bus's body, collider and controller, each unless it already has one.</summary>
    public static VehicleController Equip(GameObject bus)
    {
        var settings = new VehicleSettings();
        var body = bus.GetComponent<Rigidbody>() ?? bus.AddComponent<Rigidbody>();
        body.Mass = settings.Mass;
        body.IsBullet = true;
        if (bus.GetComponent<BoxCollider>() is null) bus.AddComponent<BoxCollider>().Size = new Vector3(Width, Height, Length);
        var controller = bus.GetComponent<VehicleController>() ?? bus.AddComponent<VehicleController>();
        controller.Settings = settings;
        return controller;
    }
}
