using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Packages.Traffic;
using TownBus.Packages.Vehicles;
using TownBus.Scenes;
using TownBus.Scenes.GamePlay;
using TownBus.State;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>A level of the road yard played in a real window, with pictures of the moments that matter.</summary>
public sealed class RoadWindowTests
{
    private const int TourLevel = 9; // a drop, then two boardings

    [WindowFact]
    public void A_yard_level_is_played_in_the_window_from_the_first_bay_to_the_complete_panel()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(960, 540, GameScenes.RoadYardSceneName, before: _ => MainMenuScript.levels_counter = TourLevel);
        var stages = LevelRoads.StagesOf(TourLevel);
        var scenario = game.Scenario()
            .Wait("the level is set up", 6)
            .Shot("01-start-panel")
            .Step("start", () => GameManager.instance!.ButtonsFunctionality("startorskip"));
        for (var i = 0; i < stages.Length; i++) Stage(scenario, game, stages, i);
        scenario
            .WaitSeconds("the complete panel comes up", 3.5, real: true)
            .Shot("09-complete-panel")
            .WaitSeconds("the picture is saved", 0.3, real: true)
            .Run();

        Assert.False(game.Loop.Log.Contains("missing scene object"));
        foreach (var shot in scenario.Shots.Keys) Assert.True(game.Picture(shot).DistinctSampledColors > 20, shot);
    }

    [WindowFact]
    public void The_pump_a_waiting_traffic_car_and_a_crash_are_seen_in_the_window()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(960, 540, GameScenes.RoadYardSceneName, before: _ => MainMenuScript.levels_counter = 6);
        GameObject car = null!;
        var cashBefore = 0;
        var scenario = game.Scenario()
            .Wait("the level is set up", 4)
            .Step("start at the pump with little fuel", () =>
            {
                GameManager.instance!.ButtonsFunctionality("startorskip");
                NewLevelDesignG.instance!.fuelShow!.Value = 40f;
                Put(new Vector3(-58, 0, 0), 0f);
            })
            .WaitSeconds("refuel a while", 2.0, real: true)
            .Shot("10-refuelling")
            .Step("leave the pump", () => Put(new Vector3(-30, 0, 0), 90f))
            .WaitSeconds("settle", 0.5, real: true)
            .Step("stand across a traffic car's lane", () =>
            {
                car = game.Loop.Scenes.Current.Find("TrafficCarA")!;
                Put(car.Transform.Position + car.Transform.Forward * 9f, MathUtil.YawOf(car.Transform.Rotation) + 90f);
            })
            .WaitSeconds("the car comes up", 2.0, real: true)
            .Step("look from the roadside", () => LookFromRoadside(car))
            .WaitSeconds("the camera is there", 0.2, real: true)
            .Shot("11-traffic-waits")
            .Assert("the traffic car waits", () => car.GetComponent<PathMover>()!.IsPaused)
            .WaitSeconds("a moment", 0.2, real: true)
            .Step("drive at a wall", () =>
            {
                Level.mainCamera!.GetComponent<ChaseCamera>()!.Enabled = true;
                cashBefore = game.Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW);
                Put(new Vector3(20, 0, 62), 0f);
                game.Input.Hold(Key.Up);
            })
            .Until("the crash toast shows", () => Level.crashPointsToast!.ActiveSelf, maxFrames: 4000)
            .Step("let go", game.Input.ReleaseAll)
            .Shot("12-crash")
            .WaitSeconds("the toast stays", 0.3, real: true)
            .Assert("the crash cost its penalty", () => game.Loop.Prefs.GetInt(PrefKeys.TOTALSCORESHOW) == cashBefore - NewLevelDesignG.CrashPenalty);
        scenario.Run();

        foreach (var shot in scenario.Shots.Keys) Assert.True(game.Picture(shot).DistinctSampledColors > 20, shot);
    }

    private static NewLevelDesignG Level => NewLevelDesignG.instance!;

    private static GameObject Bus => Level.GameObject;

    // One destination: placed before its bay, driven in nose first, the passengers, then the road again.
    private static void Stage(Scenario scenario, WindowGame game, string stages, int stage)
    {
        var kind = stages[stage];
        var last = stage == stages.Length - 1;
        var approach = 0.0;
        scenario
            .WaitSeconds($"stage {kind}: a moment on the road", 1.0)
            .Step($"stage {kind}: before the bay", () =>
            {
                PlaceBeforeBay(stage, stages);
                approach = game.Loop.Time.Now;
            })
            .Until($"stage {kind}: approach", () => !Driving(game, stage, stages) || game.Loop.Time.Now - approach >= 1.5, maxFrames: 2000)
            .Shot($"{stage + 2:00}a-approach-{kind}")
            .Until($"stage {kind}: into the bay", () => !Driving(game, stage, stages), maxFrames: 8000)
            .Step($"stage {kind}: stop", game.Input.ReleaseAll)
            .WaitSeconds($"stage {kind}: passengers walk", 2.2)
            .Shot($"{stage + 2:00}b-passengers-{kind}")
            .Until($"stage {kind}: done", () => last
                ? GameManager.instance!.IsInvoking(nameof(GameManager.levelCompleteDelay))
                : GameManager.instrucitonsPanelStartBool, maxFrames: 8000)
            .Shot($"{stage + 2:00}c-after-{kind}");
    }

    // Presses the keys that steer into the bay while its zone is there; false once the bay took the bus.
    private static bool Driving(WindowGame game, int stage, string stages)
    {
        var bay = BayZone(stage, stages);
        if (bay.ActiveSelf) BayDriver.Press(game.Input, Bus, bay.Parent!, forwards: true);
        return bay.ActiveSelf;
    }

    private static GameObject BayZone(int stage, string stages)
    {
        var group = GameManager.instance!.AllLevels!.GetChild(TourLevel);
        var parent = stage == 0 ? group : group.FindChild(LevelRoads.Holders[stage - 1])!.GetChild(0);
        var bay = parent.Children.Single(c => c.Name == "Bay" + LevelRoads.BayKind(stages[stage]));
        return bay.FindChild("BayZone")!;
    }

    private static void PlaceBeforeBay(int stage, string stages)
    {
        var (position, rotation) = BayStage.ApproachPose(BayZone(stage, stages).Parent!, BusBuilder.Length);
        Bus.GetComponent<Rigidbody>()!.Velocity = default;
        Bus.Transform.SetPositionAndRotation(position, rotation);
    }

    private static void Put(Vector3 at, float yaw)
    {
        Bus.GetComponent<Rigidbody>()!.Velocity = default;
        Bus.Transform.SetPositionAndRotation(at, MathUtil.Yaw(yaw));
    }

    private static void LookFromRoadside(GameObject car)
    {
        var camera = Level.mainCamera!;
        camera.GetComponent<ChaseCamera>()!.Enabled = false;
        var c = car.Transform;
        camera.Transform.Position = c.Position + c.Forward * 5f - c.Right * 16f + new Vector3(0, 6, 0);
        camera.Transform.LookAt(c.Position + c.Forward * 5f);
    }
}
