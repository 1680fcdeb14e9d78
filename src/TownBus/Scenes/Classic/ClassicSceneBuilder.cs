using System.Numerics;
using TownBus.Classic;
using TownBus.Classic.Routes;
using TownBus.Content;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Packages.Minimap;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.Classic;

/// <summary>
/// Builds the "Classic" scene: classic mode, one classic route in the town the career levels are played
/// in, with the town's fuel pump. The gameplay manager places and paints the bus and owns panel slot 0
/// (the driving screen); the classic controller on the bus runs the route; the route watcher points the
/// way and ends it; the stop activation shows stop signs on request. No traffic drives here: the classic
/// controller takes any zone the bus touches for a stop, a car's front zone included.
/// </summary>
public static class ClassicSceneBuilder
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = ClassicRouteWatcher.SceneName;

    /// <summary>Builds the scene; pass it to the scene list.</summary>
    public static void Build(Scene scene)
    {
        PhysicsLayers.Configure(scene.Loop.Physics);
        TownWorld.Build(scene);
        FuelPump.Build(scene.CreateObject("Pump"), TownLevels.Pump.Position, TownLevels.Pump.Yaw);
        var route = PickRoute(scene.Loop);
        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        var watcher = managerObject.AddComponent<ClassicRouteWatcher>();
        var stops = managerObject.AddComponent<ActiveAllPassengersPoints>();
        var ui = ClassicUiBuilder.Build(scene, route, watcher);
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(0, 6, -14);
        // Nothing past the fog's end shows but fog, so the town beyond it is not drawn at all.
        camera.AddComponent<Camera>().FarClip = Daylight.AddSun(scene).FogEnd;
        var chase = camera.AddComponent<ChaseCamera>();
        var minimap = scene.CreateObject("Minimap");
        var overlay = minimap.AddComponent<MinimapOverlay>();
        var bus = ClassicBusBuilder.Build(scene, ui, minimap, camera);
        overlay.Target = bus;
        chase.Target = bus;
        watcher.Route = route;
        watcher.Bus = bus;
        watcher.CompletePanel = ui.CompletePanel;
        watcher.NextButton = ui.NextButton;
        watcher.Bays = WireManager(scene, manager, ui, bus, route, stops);
    }

    // The requested level's route, or the first classic route not yet finished when it has none.
    private static ClassicRoute PickRoute(GameLoop loop)
    {
        var requested = MainMenuScript.levels_counter;
        var route = ClassicProgress.RouteFor(loop.Prefs, requested);
        if (route.LevelIndex != requested)
        {
            loop.Log.Info($"Classic mode has no route for level index {requested}; playing \"{route.Title}\".");
            MainMenuScript.levels_counter = route.LevelIndex;
        }
        return route;
    }

    private static List<GameObject> WireManager(Scene scene, GameManager manager, ClassicUi ui, GameObject bus, ClassicRoute route, ActiveAllPassengersPoints stops)
    {
        manager.busesAll = bus;
        manager.BusMat = bus.FindChild("BusBody")?.GetComponent<MeshRenderer>();
        for (var i = 0; i < BusSkins.Count; i++) manager.busesMat.Add(BusSkins.Create(i));
        manager.GameManagerPanels.Add(ui.Controls);
        manager.allStartPositions = Group(scene, "AllStartPositions");
        manager.AllLevels = Group(scene, "AllLevels");
        var level = route.LevelIndex;
        return ClassicRouteBuilder.Build(manager.AllLevels.GetChild(level), manager.allStartPositions.GetChild(level), route, stops);
    }

    private static GameObject Group(Scene scene, string name)
    {
        var group = scene.CreateObject(name);
        for (var i = 0; i < GameLimits.LevelCount; i++) group.CreateChild($"{name}{i}").SetActive(false);
        group.SetActive(false);
        return group;
    }
}
