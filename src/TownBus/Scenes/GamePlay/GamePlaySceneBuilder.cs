using System.Numerics;
using TownBus.Actors;
using TownBus.Content;
using TownBus.Content.Road;
using TownBus.Content.Vehicles;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Platform.Minimap;
using TownBus.Platform.Rendering;
using TownBus.Platform.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Builds the "GamePlay" scene: the manager with its panels, the bus, the camera, the minimap and the
/// start-position and level groups with 25 children each, filled by the level content.
/// </summary>
public sealed class GamePlaySceneBuilder(ILevelContent? content = null, bool debugKeys = false)
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = "GamePlay";

    private readonly ILevelContent _content = content ?? new PlaceholderLevels();

    /// <summary>Builds the scene; pass it to the scene list.</summary>
    public void Build(Scene scene)
    {
        _content.BuildWorld(scene);
        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        if (debugKeys) managerObject.AddComponent<DebugLevelKeys>();
        var levelIndex = MainMenuScript.levels_counter;
        var ui = GameplayUiBuilder.Build(scene, manager, GameLimits.IsLevel(levelIndex) ? _content.Instructions(levelIndex) : "");
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(0, 6, -14);
        camera.AddComponent<Camera>();
        Daylight.AddSun(scene);
        var reflection = scene.CreateObject("ReflectionProbe");
        reflection.AddComponent<ReflectionProbe>();
        reflection.AddComponent<RealtimeReflection>();
        var chase = camera.AddComponent<ChaseCamera>();
        var minimap = scene.CreateObject("Minimap");
        var overlay = minimap.AddComponent<MinimapOverlay>();
        overlay.Enabled = false;
        var bus = BusBuilder.Build(scene, ui, minimap, camera);
        overlay.Target = bus;
        RoadFittings.Fit(bus.GetComponent<NewLevelDesignG>()!, BusBuilder.Length);
        chase.Target = bus;
        manager.busesAll = bus;
        manager.BusMat = bus.FindChild("BusBody")?.GetComponent<MeshRenderer>();
        for (var i = 0; i < BusSkins.Count; i++) manager.busesMat.Add(BusSkins.Create(i));
        manager.GameManagerPanels.AddRange(ui.Panels);
        manager.WarningPanel = ui.Warning;
        manager.textShowNotVideo = ui.NoVideo;
        manager.allStartPositions = Group(scene, "AllStartPositions");
        manager.AllLevels = Group(scene, "AllLevels");
        for (var i = 0; i < GameLimits.LevelCount; i++)
            _content.BuildLevel(manager.AllLevels.GetChild(i), manager.allStartPositions.GetChild(i), i);
    }

    private static GameObject Group(Scene scene, string name)
    {
        var group = scene.CreateObject(name);
        for (var i = 0; i < GameLimits.LevelCount; i++) group.CreateChild($"{name}{i}").SetActive(false);
        group.SetActive(false);
        return group;
    }
}
