using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Content.Vehicles;

/// <summary>
/// The drivable bus: a dynamic body with a box of the bus's own size, the vehicle controller tuned to its
/// mass and axles, the engine sound and the low-poly model (<see cref="BusModel"/>, in the look the player chose for it),
/// all after one <see cref="BusDesign"/> of <see cref="BusCatalog"/>. It knows nothing of levels; the
/// gameplay scene's bus builder adds the level controller and everything that controller refers to.
/// </summary>
public static class Bus
{
    /// <summary>Creates bus <paramref name="busIndex"/> tagged "Player" at a ground position, its nose along yaw <paramref name="yawDegrees"/>.</summary>
    public static GameObject Create(Scene scene, Vector3 position, float yawDegrees, int busIndex = 0, GameObject? parent = null)
    {
        var design = BusCatalog.For(busIndex);
        var bus = scene.CreateObject("Bus", parent);
        bus.Tag = Tags.Player;
        bus.Transform.SetPositionAndRotation(position, MathUtil.Yaw(yawDegrees));
        Equip(bus, design);
        BusLook.Apply(BusModel.Build(bus, design, BusSkins.Create(busIndex)), scene.Loop.Prefs, busIndex);
        bus.AddComponent<EngineSound>();
        return bus;
    }

    /// <summary>Gives an object the body, collider and controller of <paramref name="design"/>, each unless it already has one.</summary>
    public static VehicleController Equip(GameObject bus, BusDesign design)
    {
        var settings = new VehicleSettings
        {
            Mass = design.Mass,
            Length = design.Length,
            Width = design.Width,
            FrontAxle = design.FrontAxle,
            RearAxle = design.RearAxle,
        };
        var body = bus.GetComponent<Rigidbody>() ?? bus.AddComponent<Rigidbody>();
        body.Mass = settings.Mass;
        body.IsBullet = true;
        if (bus.GetComponent<BoxCollider>() is null) bus.AddComponent<BoxCollider>().Size = new Vector3(design.Width, design.Height, design.Length);
        var controller = bus.GetComponent<VehicleController>() ?? bus.AddComponent<VehicleController>();
        controller.Settings = settings;
        return controller;
    }
}
