using System.Numerics;
using TownBus.Actors;
using TownBus.Content;
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Content.Sounds;
using TownBus.Content.Vehicles;
using TownBus.Engine.Audio;
using TownBus.Engine.Core;
using TownBus.Engine.Rendering;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Gameplay.Hud;
using TownBus.Level;
using TownBus.Packages.Minimap;
using TownBus.Packages.Rendering;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Scenes.GamePlay;

/// <summary>
/// Builds the "GamePlay" scene, the one place where its scene-wide objects are made: the physics layers,
/// the manager with its panels, the main camera with its chase, glide and shake, the sun, the reflection
/// probe, the minimap, the toast hider, the bus (<see cref="BusBuilder"/>) and the start-position and
/// level groups with 25 children each. The level content fills the world and the level groups.
/// </summary>
public sealed class GamePlaySceneBuilder(ILevelContent content, bool debugKeys = false)
{
    /// <summary>The scene's name in the scene list.</summary>
    public const string SceneName = "GamePlay";

    /// <summary>Camera glide easing rates per second.</summary>
    public const float GlideRate = 2f;

    /// <summary>Seconds a toast stays up.</summary>
    public const float ToastSeconds = 2f;

    /// <summary>Builds the scene; pass it to the scene list.</summary>
    public void Build(Scene scene)
    {
        PhysicsLayers.Configure(scene.Loop.Physics);
        content.BuildWorld(scene);
        var managerObject = scene.CreateObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        if (debugKeys) managerObject.AddComponent<DebugLevelKeys>();
        var levelIndex = MainMenuScript.levels_counter;
        var ui = GameplayUiBuilder.Build(scene, manager, GameLimits.IsLevel(levelIndex) ? content.Instructions(levelIndex) : "");
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(0, 6, -14);
        camera.AddComponent<Camera>();
        Daylight.AddSun(scene);
        var reflection = scene.CreateObject("ReflectionProbe");
        reflection.AddComponent<ReflectionProbe>();
        reflection.AddComponent<RealtimeReflection>();
        var chase = camera.AddComponent<ChaseCamera>();
        camera.AddComponent<CameraViewSetting>();
        var minimap = scene.CreateObject("Minimap");
        var overlay = minimap.AddComponent<MinimapOverlay>();
        overlay.Enabled = false;
        var bus = BusBuilder.Build(scene, ui, minimap, camera);
        overlay.Target = bus;
        AddGlide(camera);
        BindToasts(scene, ui);
        WireHud(managerObject, ui, bus, camera);
        chase.Target = bus;
        WireManager(scene, manager, ui, bus);
        SceneSounds.AddGameplay(scene);
    }

    // Added after the chase, so the glide's pose wins while it runs.
    private static void AddGlide(GameObject camera)
    {
        var glide = camera.AddComponent<CameraLerp>();
        glide.cam_position_speed = GlideRate;
        glide.cam_rotation_speed = GlideRate;
    }

    private static void BindToasts(Scene scene, GameplayUi ui)
    {
        var hider = scene.CreateObject("ToastHider").AddComponent<HideCrashAndPoints>();
        hider.hideCrashOrPoints = ui.CrashToast;
        hider.hideRewardPoints = ui.PointsToast;
        foreach (var toast in new[] { ui.CrashToast, ui.PointsToast })
        {
            var auto = toast.AddComponent<ToastAutoHide>();
            auto.Hider = hider;
            auto.ShowSeconds = ToastSeconds;
        }
    }

    /// <summary>Points the readouts at the bus and adds back, the crash answer and the camera shake.</summary>
    private static void WireHud(GameObject managerObject, GameplayUi ui, GameObject bus, GameObject camera)
    {
        var vehicle = bus.GetComponent<VehicleController>();
        ui.Hud.Vehicle = vehicle;
        ui.Speed.Vehicle = vehicle;
        managerObject.AddComponent<BackAction>().Help = ui.Help;
        managerObject.AddComponent<FocusPause>();
        var thump = bus.CreateChild("CrashThump").AddComponent<AudioSource>();
        thump.Clip = CrashFeedback.ThumpClip();
        var feedback = bus.AddComponent<CrashFeedback>();
        // Added after every other camera mover, so the shake's late update comes last.
        feedback.Shake = camera.AddComponent<CameraShake>();
        feedback.Thump = thump;
        feedback.CashFlash = ui.CashFlash;
        feedback.ToastFlash = ui.CrashToastFlash;
    }

    private void WireManager(Scene scene, GameManager manager, GameplayUi ui, GameObject bus)
    {
        manager.busesAll = bus;
        manager.BusMat = bus.FindChild("BusBody")?.GetComponent<MeshRenderer>();
        for (var i = 0; i < BusSkins.Count; i++) manager.busesMat.Add(BusSkins.Create(i));
        manager.GameManagerPanels.AddRange(ui.Panels);
        manager.WarningPanel = ui.Warning;
        manager.textShowNotVideo = ui.NoVideo;
        manager.allStartPositions = Group(scene, "AllStartPositions");
        manager.AllLevels = Group(scene, "AllLevels");
        for (var i = 0; i < GameLimits.LevelCount; i++)
            content.BuildLevel(manager.AllLevels.GetChild(i), manager.allStartPositions.GetChild(i), i);
    }

    private static GameObject Group(Scene scene, string name)
    {
        var group = scene.CreateObject(name);
        for (var i = 0; i < GameLimits.LevelCount; i++) group.CreateChild($"{name}{i}").SetActive(false);
        group.SetActive(false);
        return group;
    }
}
