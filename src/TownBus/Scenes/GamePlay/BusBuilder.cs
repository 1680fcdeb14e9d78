using System.Numerics;
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Level;
using TownBus.Platform.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Builds the player bus: body, vehicle controller, level controller and the objects it refers to
/// (riding passengers, drop place, boarding targets, guidance arrow). Everything the bus carries is
/// built here, so that parts added later (sensors, passengers) have one place to go.
/// </summary>
public static class BusBuilder
{
    /// <summary>Length of the bus in metres.</summary>
    public const float Length = 11f;

    /// <summary>Width of the bus in metres.</summary>
    public const float Width = 2.6f;

    /// <summary>Builds the bus at the origin, wired to the scene's UI, minimap and camera.</summary>
    public static GameObject Build(Scene scene, GameplayUi ui, GameObject minimap, GameObject mainCamera)
    {
        var bus = scene.CreateObject("Bus");
        bus.Tag = Tags.Player;
        var body = bus.AddComponent<Rigidbody>();
        body.Mass = 11000f;
        body.IsBullet = true;
        bus.AddComponent<BoxCollider>().Size = new Vector3(Width, 3.2f, Length);
        bus.AddComponent<VehicleController>();
        var level = bus.AddComponent<NewLevelDesignG>();
        level.fuelShow = ui.FuelGauge;
        level.refuelingShow = ui.Refueling;
        level.parkingPointsToast = ui.PointsToast;
        level.crashPointsToast = ui.CrashToast;
        level.parkingNote = ui.ParkingNote;
        level.FadeCam = ui.FadeCam;
        level.minimap_obj = minimap;
        level.mainCamera = mainCamera;
        level.OnePassenger = RidingGroup(bus, "OnePassenger");
        level.TwoPasengers = RidingGroup(bus, "TwoPasengers");
        level.ThreePasengers = RidingGroup(bus, "ThreePasengers");
        // The door is on the kerb side (+X is the bus's left), a little behind the front axle.
        level.busLeftDrop1 = bus.CreateChild("busLeftDrop1", new Vector3(Width / 2 + 1.2f, 0, 3.5f));
        level.bus_Target_Position.Add(bus.CreateChild("BoardingTarget", new Vector3(Width / 2, 0, 3.5f)).Transform);
        level.bus_Target_Position.Add(bus.CreateChild("BoardingTargetRear", new Vector3(Width / 2, 0, -2.5f)).Transform);
        level.cameraLerpForParkingTrig = bus.CreateChild("CameraPoseParking", new Vector3(9f, 6f, 6f));
        level.camLerpAfterFlash = bus.CreateChild("CameraPoseAfterBoarding", new Vector3(-8f, 5f, 10f));
        bus.CreateChild("GuidanceArrow", new Vector3(0, 4.6f, 1f)).AddComponent<LookAtArrowShow>();
        return bus;
    }

    private static GameObject RidingGroup(GameObject bus, string name)
    {
        var group = bus.CreateChild(name, new Vector3(0, 1.2f, 0));
        group.SetActive(false);
        return group;
    }
}
