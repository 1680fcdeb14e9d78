using System.Numerics;
using TownBus.Content;
using TownBus.Content.Road;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Frontend;
using TownBus.Packages.Minimap;
using TownBus.Packages.Traffic;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.Sandbox;

/// <summary>
/// A place to drive the bus: the walled yard with its bays and cones, two traffic cars round the depot,
/// the chase camera and the minimap with a marker on one bay.
/// </summary>
public static class SandboxScene
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string Name = "sandbox";

    /// <summary>Index (in the bay row) of the bay with the minimap marker.</summary>
    public const int MarkedBay = 1;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var bays = SandboxYard.Build(scene);
        var bus = Bus.Create(scene, new Vector3(0, 0, -22), 0f, MainMenuScript.counterCars);
        var traffic = scene.CreateObject("Traffic");
        TrafficCarOnLoop(traffic, "TrafficCarRed", SandboxYard.TrafficLoop[0] + new Vector3(0, 0, -8), 180f, new Color(0.8f, 0.12f, 0.1f), 7f);
        TrafficCarOnLoop(traffic, "TrafficCarBlue", SandboxYard.TrafficLoop[2] + new Vector3(0, 0, 12), 0f, new Color(0.15f, 0.3f, 0.8f), 6f);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = bus.Transform.Position + new Vector3(0, 6, -14);
        camera.AddComponent<Camera>();
        camera.AddComponent<ChaseCamera>().Target = bus;
        Daylight.AddSun(scene);

        var minimap = scene.CreateObject("Minimap").AddComponent<MinimapOverlay>();
        minimap.Target = bus;
        var controller = bus.GetComponent<VehicleController>()!;
        var hud = SandboxHud.Build(scene, controller);
        var goal = scene.CreateObject("BayGoal").AddComponent<BayGoal>();
        goal.Bays.AddRange(bays);
        goal.Bus = controller;
        goal.Note = hud;
        goal.Mark(MarkedBay);
    }

    private static void TrafficCarOnLoop(GameObject parent, string name, Vector3 at, float yaw, Color paint, float speed)
    {
        var car = TrafficCar.Build(parent, name, at, yaw, paint);
        var mover = car.GetComponent<PathMover>()!;
        mover.Speed = speed;
        mover.SetWaypoints(SandboxYard.TrafficLoop);
    }
}
