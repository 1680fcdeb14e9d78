using System.Numerics;
using TownBus.Classic;
using TownBus.Classic.Passengers;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;
using TownBus.Scenes.GamePlay;

namespace TownBus.Scenes.Classic;

/// <summary>
/// Builds the classic mode's bus: the drivable bus with the classic controller and everything it refers
/// to (fuel gauge, loading bar, parking note, passenger templates, drop points on both sides, the
/// boarding point at the door), the guidance arrow, the pedals and the nose sensor the bays look for.
/// </summary>
public static class ClassicBusBuilder
{
    /// <summary>Builds the bus at the origin, wired to the scene's UI, minimap and camera.</summary>
    public static GameObject Build(Scene scene, ClassicUi ui, GameObject minimap, GameObject mainCamera)
    {
        var design = BusCatalog.For(0);
        var bus = Bus.Create(scene, Vector3.Zero, 0f);
        var control = bus.AddComponent<PlayerControlScript>();
        control.parkingNote = ui.ParkingNote;
        control.fuel_value = ui.FuelGauge;
        control.loading_object = ui.Loading;
        control.minimap_obj = minimap;
        control.mainCamera = mainCamera;
        control.passenger1BusPickUp = ClassicPassengers.PickUp("PickUpPassenger", 4);
        control.passenger2BusPickUp = ClassicPassengers.PickUp("PickUpPassenger2", 5);
        control.passengerDrop1 = ClassicPassengers.Alighting("AlightingPassenger1", 0);
        control.passengerDrop2 = ClassicPassengers.Alighting("AlightingPassenger2", 1);
        control.passengerDrop3 = ClassicPassengers.Alighting("AlightingPassenger3", 2);
        control.passengerDrop4 = ClassicPassengers.Alighting("AlightingPassenger4", 3);
        // The door is on +X, the bus's left, by the kerb. Passengers who get off on the right step out
        // behind the rear corner and cross behind the bus to the sidewalk; the one who gets off at the
        // door walks ahead along the sidewalk.
        var side = design.Width / 2 + 1f;
        var behind = -(design.Length / 2 + 1f);
        control.busRightdrop1 = DropPoint(bus, "busRightdrop1", new Vector3(-side, 0, behind), 90f);
        control.busRightDrop2 = DropPoint(bus, "busRightDrop2", new Vector3(-side, 0, behind - 1.2f), 90f);
        control.busLeftDrop1 = DropPoint(bus, "busLeftDrop1", new Vector3(side, 0, 4.5f), 30f);
        control.bus_Target_Position.Add(bus.CreateChild("BoardingTarget", new Vector3(design.Width / 2, 0, 3.5f)).Transform);
        GuidanceArrowBuilder.Build(bus, new Vector3(0, 5f, 2f));
        BusBuilder.AddPedals(ui.DrivingControls, bus.GetComponent<VehicleController>()!);
        BusBuilder.AddNoseSensor(bus, design.Length);
        return bus;
    }

    private static GameObject DropPoint(GameObject bus, string name, Vector3 localPosition, float yawDegrees)
    {
        var point = bus.CreateChild(name, localPosition);
        point.Transform.LocalRotation = MathUtil.Yaw(yawDegrees);
        return point;
    }
}
