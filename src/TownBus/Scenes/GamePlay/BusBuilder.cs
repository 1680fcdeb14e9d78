using System.Numerics;
using TownBus.Actors;
using TownBus.Content.Passengers;
using TownBus.Content.Vehicles;
using TownBus.Content.Vehicles.Parts;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Frontend;
using TownBus.Gameplay.Hud;
using TownBus.Level;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Builds the player bus of the gameplay scene: the drivable <see cref="Bus"/>, its level controller and
/// every object that controller refers to on the bus (riding passengers, door and boarding targets, camera
/// poses, the nose sensor the bays look for, the alighting passenger's template, the fuel alarm), the
/// guidance arrow and the on-screen pedals. Everything the bus carries is built here and nowhere else.
/// </summary>
public static class BusBuilder
{
    /// <summary>Length of the first bus in metres, the one a new player drives.</summary>
    public static float Length => BusCatalog.All[0].Length;

    /// <summary>How far the nose sensor reaches ahead of the bus body, in metres.</summary>
    public const float NoseReach = 0.8f;

    /// <summary>Builds the selected bus (<c>counterCars</c>) at the origin, wired to the scene's UI, minimap and camera.</summary>
    public static GameObject Build(Scene scene, GameplayUi ui, GameObject minimap, GameObject mainCamera)
    {
        var design = BusCatalog.For(MainMenuScript.counterCars);
        var bus = Bus.Create(scene, Vector3.Zero, 0f, MainMenuScript.counterCars);
        BusParts.Attach(bus);
        var level = bus.AddComponent<NewLevelDesignG>();
        level.fuelShow = ui.FuelGauge;
        level.refuelingShow = ui.Refueling;
        level.parkingPointsToast = ui.PointsToast;
        level.crashPointsToast = ui.CrashToast;
        level.parkingNote = ui.ParkingNote;
        level.FadeCam = ui.FadeCam;
        level.minimap_obj = minimap;
        level.mainCamera = mainCamera;
        level.fuelAlert = FuelAlarm(bus);
        // The riding groups sit one, two and three riders on seats of their own.
        level.OnePassenger = RidingGroup(bus, design, "OnePassenger", 0, 1);
        level.TwoPasengers = RidingGroup(bus, design, "TwoPasengers", 1, 2);
        level.ThreePasengers = RidingGroup(bus, design, "ThreePasengers", 3, 3);
        // The doors are on the kerb side (+X is the bus's left).
        var kerb = design.Width / 2;
        level.busLeftDrop1 = bus.CreateChild("busLeftDrop1", new Vector3(kerb + 1.2f, 0, design.Boarding.Front));
        level.bus_Target_Position.Add(bus.CreateChild("BoardingTarget", new Vector3(kerb, 0, design.Boarding.Front)).Transform);
        level.bus_Target_Position.Add(bus.CreateChild("BoardingTargetRear", new Vector3(kerb, 0, design.Boarding.Rear)).Transform);
        level.cameraLerpForParkingTrig = CameraPose(bus, "CameraPoseParking", new Vector3(9f, 6f, 6f));
        level.camLerpAfterFlash = CameraPose(bus, "CameraPoseAfterBoarding", new Vector3(-8f, 5f, 10f));
        GuidanceArrowBuilder.Build(bus, new Vector3(0, 5f, 2f));
        AddPedals(ui.DrivingControls, bus.GetComponent<VehicleController>()!);
        AddNoseSensor(bus, design.Length);
        level.passengerDrop1 = AlightingPassenger.Template();
        return bus;
    }

    // Both glide poses look at the bus's door side from where they stand.
    private static GameObject CameraPose(GameObject bus, string name, Vector3 localPosition)
    {
        var pose = bus.CreateChild(name, localPosition);
        var look = new Vector3(0, 1f, 0) - localPosition;
        pose.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        return pose;
    }

    // Only the sensor itself hears its contacts: the bays listen for it, the level controller must not.
    internal static void AddNoseSensor(GameObject bus, float length)
    {
        var nose = bus.CreateChild("FrontCollider", new Vector3(0, 0, length / 2 + NoseReach / 2 - 0.1f));
        nose.Tag = Tags.FrontCollider;
        nose.AddComponent<BusFrontColliderForParking>();
        var box = nose.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1f, NoseReach);
        box.IsTrigger = true;
        box.ReportToSelfOnly = true;
    }

    internal static void AddPedals(GameObject controls, VehicleController vehicle)
    {
        var size = new Vector2(110, 110);
        HudIcons.OnButton(Pedal(controls, "SteerLeft", "<", Anchor.BottomLeft, new Vector2(24, -24), size, vehicle, OnScreenControl.SteerLeft), HudIcons.SteerLeft);
        HudIcons.OnButton(Pedal(controls, "SteerRight", ">", Anchor.BottomLeft, new Vector2(150, -24), size, vehicle, OnScreenControl.SteerRight), HudIcons.SteerRight);
        Pedal(controls, "Brake", "BRAKE", Anchor.BottomRight, new Vector2(-150, -24), size, vehicle, OnScreenControl.Brake);
        Pedal(controls, "Accelerator", "GAS", Anchor.BottomRight, new Vector2(-24, -24), size, vehicle, OnScreenControl.Accelerator);
    }

    private static Button Pedal(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        VehicleController vehicle, OnScreenControl control)
    {
        var button = UiBuilder.Button(parent, name, caption, anchor, position, size, fontSize: 26);
        var pedal = button.GameObject.AddComponent<OnScreenPedal>();
        pedal.Control = control;
        pedal.Vehicle = vehicle;
        return button;
    }

    private static AudioSource FuelAlarm(GameObject bus)
    {
        var alarm = bus.CreateChild("FuelAlarm").AddComponent<AudioSource>();
        alarm.Clip = ClipSynth.Tone("FuelAlarm", 880f, 0.5f, Waveform.Square, new Envelope(0.005f, 0.05f, 0.6f, 0.25f), 0.35f);
        alarm.Looping = true;
        return alarm;
    }

    private static GameObject RidingGroup(GameObject bus, BusDesign design, string name, int firstSeat, int riders)
    {
        var group = bus.CreateChild(name, new Vector3(0, 1.2f, 0));
        RidingFigures.Add(group, design, firstSeat, riders);
        group.SetActive(false);
        return group;
    }
}
