/*
 * Plays whole levels with the autopilot driving and disturbs them on the way: little fuel, a
 * crate, a standing car, a level that cannot be finished. Each test scripts a Scenario whose
 * entries depend on their order: Until waits for a condition within a frame limit, Step changes
 * the game, and Assert checks it at that point. After Run, the run report tells whether the level
 * failed and, for the obstacles, whether anything was hit. Obstacles are placed by OnTheWay along
 * the route being driven, so they need a bus already under way.
 */
using System.Numerics;
using TownBus.Autopilot;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Physics;

using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Autopilot.Support;

namespace TownBus.Tests.Autopilot;

/// <summary>How the autopilot copes with what a level throws at it: a short tank, something in its way, traffic.</summary>
public sealed class AutopilotDrivingTests
{
    [Fact]
    public void With_too_little_fuel_for_the_next_bay_it_answers_the_warning_and_fills_up_at_the_pump_first()
    {
        using var game = new AutopilotGame(level: 2);
        // Set by an assignment inside the Until condition, whose value is also the condition's
        // result; it ends true only if the warning panel was seen.
        var warned = false;
        // Limits are in frames: a bare 30 is half a second, while Frames(30) is 1800 frames or 30
        // seconds. The time scale must return to 1 after OK, or the game would still be paused.
        // The pay is exact: two stage rewards plus the level reward.
        new Scenario(game.Host)
            .Until("the autopilot presses Start", () => GameManager.instrucitonsPanelStartBool, maxFrames: 30)
            .Step("leave 24 units in the tank", () => game.Level.fuelShow!.Value = 24f)
            .Until("the low-fuel warning comes up", () => warned = game.Manager.WarningPanel!.ActiveSelf, maxFrames: AutopilotGame.Frames(30))
            .Until("the autopilot presses its OK", () => !game.Manager.WarningPanel!.ActiveSelf && game.Loop.Time.TimeScale == 1f, maxFrames: 10)
            .Until("it refuels at the pump", () => game.Level.refuelingShow!.ActiveSelf, maxFrames: AutopilotGame.Frames(60))
            .Assert("no bay was taken before the pump", () => game.Level.BaysAccepted == 0)
            .Until("the tank is full", () => game.Level.fuelShow!.Value >= game.Level.fuelShow.MaxValue - 0.5f, maxFrames: AutopilotGame.Frames(60))
            .Until("the level is complete", () => game.Complete, maxFrames: AutopilotGame.Frames(240))
            .Assert("both stages and the level are paid, nothing hit", () => game.Cash == 2 * NewLevelDesignG.PassengerReward + GameManager.LevelReward && game.Report.Crashes == 0)
            .Run();
        Assert.True(warned);
        Assert.Null(game.Report.Failed);
    }

    [Fact]
    public void A_crate_dropped_in_its_way_is_backed_off_from_and_driven_round()
    {
        using var game = new AutopilotGame(level: 0);
        // Waiting for more than 4 m of progress on the way to the bay makes sure there is a route
        // to place the crate on and that the bus is moving. The crate is static and stays put, so
        // the level can only be completed by going round it.
        new Scenario(game.Host)
            .Until("the bus is on its way", () => game.Pilot.Driver.Leg == Leg.ToBay && game.Pilot.Driver.Route.Progress > 4f, maxFrames: AutopilotGame.Frames(20))
            .Step("a crate lands on its way 14 m ahead", () => Crate(game, 14f))
            .Until("it backs off", () => game.Pilot.Driver.BackOffs >= 1, maxFrames: AutopilotGame.Frames(20))
            .Until("the level is complete", () => game.Complete, maxFrames: AutopilotGame.Frames(120))
            .Run();
        Assert.Null(game.Report.Failed);
        Assert.Equal(0, game.Report.Crashes);
    }

    [Fact]
    public void It_waits_short_of_a_car_standing_in_its_way_and_drives_on_once_the_car_has_gone()
    {
        using var game = new AutopilotGame(level: 0);
        GameObject? car = null;
        var closest = float.MaxValue;
        // Watch comes first in its condition because && would skip it while the bus is still fast,
        // and the closest approach would go unrecorded. Distances run between centres, so the
        // limit adds half the bus's length, half the width of the car standing crosswise, and 1 m
        // of clear gap. Recording ends once the bus waits, so driving over the spot later does not
        // count.
        var scenario = new Scenario(game.Host)
            .Until("the bus is on its way", () => game.Pilot.Driver.Leg == Leg.ToBay && game.Pilot.Driver.Route.Progress > 4f, maxFrames: AutopilotGame.Frames(20))
            .Step("a car stops across its way 25 m ahead", () => car = StandingCar(game, 25f))
            .Until("the bus waits", () => Watch(game, car!, ref closest) && game.Bus.GetComponent<TownBus.Packages.Vehicles.VehicleController>()!.CurrentSpeedKmh < 0.5f, maxFrames: AutopilotGame.Frames(20))
            .Assert("short of the car", () => closest > BusBuilder.Length / 2 + TrafficCar.Width / 2 + 1f)
            .Step("the car drives off", () => car!.SetActive(false))
            .Until("the level is complete", () => game.Complete, maxFrames: AutopilotGame.Frames(120));
        scenario.Run();
        Assert.Null(game.Report.Failed);
        Assert.Equal(0, game.Report.Crashes);
    }

    /// <summary>
    /// The string picks the obstacle and is also the reason expected in the report's Failed, so it
    /// cannot be reworded freely.
    /// </summary>
    [Theory]
    [InlineData("fuel")]
    [InlineData("timeout")]
    public void A_level_it_cannot_finish_ends_the_run_with_the_reason(string why)
    {
        // No pump in the yard for the fuel case; a time limit shorter than the drive for the other.
        using var game = new AutopilotGame(level: 6, addToYard: scene => scene.Find("Yard")!.FindChild("FuelStation")!.SetActive(why != "fuel"));
        game.Pilot.QuitWhenDone = true;
        // 20 seconds runs out well before the scenario's own limit of 120, so it is the autopilot
        // that gives up and not the scenario.
        if (why == "timeout") game.Pilot.TimeLimit = 20f;
        new Scenario(game.Host)
            .Until("the autopilot presses Start", () => GameManager.instrucitonsPanelStartBool, maxFrames: 30)
            .Step("leave 12 units in the tank", () => game.Level.fuelShow!.Value = why == "fuel" ? 12f : game.Level.fuelShow.Value)
            .Until("the run asks to end", () => game.Loop.QuitRequested, maxFrames: AutopilotGame.Frames(120))
            .Run();
        Assert.False(game.Report.Completed);
        Assert.Equal(why, game.Report.Failed);
    }

    /// <summary>
    /// Keeps the smallest distance seen so far, on the ground plane. It returns true at all times
    /// so that it can be chained with &amp;&amp; inside a condition.
    /// </summary>
    private static bool Watch(AutopilotGame game, GameObject car, ref float closest)
    {
        var p = car.Transform.Position;
        closest = MathF.Min(closest, Vector2.Distance(game.BusAt, new Vector2(p.X, p.Z)));
        return true;
    }

    private static GameObject StandingCar(AutopilotGame game, float ahead)
    {
        var world = game.Loop.Scenes.Current.Find("Yard")!;
        // A quarter turn from the bus's current heading sets the car across the way, with its
        // width along the road.
        return TrafficCar.Build(world, "StandingCar", OnTheWay(game, ahead), 90f + MathUtil.YawOf(game.Bus.Transform.Rotation), new Color(0.2f, 0.7f, 0.3f, 1f));
    }

    /// <summary>
    /// Measures along the route and not straight ahead: at progress 4.1 with 14 m ahead it takes
    /// the point at 18.1, bend or no bend. Route points are flat, so their Y becomes the world's Z.
    /// </summary>
    private static Vector3 OnTheWay(AutopilotGame game, float ahead)
    {
        var route = game.Pilot.Driver.Route;
        var at = route.PointAt(route.Progress + ahead);
        return new Vector3(at.X, 0, at.Y);
    }

    /// <summary>
    /// No rotation is set, so the 3 m side lies along world X whatever the road's direction.
    /// </summary>
    private static void Crate(AutopilotGame game, float ahead)
    {
        var crate = game.Loop.Scenes.Current.CreateObject("Crate");
        crate.Transform.Position = OnTheWay(game, ahead);
        crate.IsStatic = true;
        crate.AddComponent<BoxCollider>().Size = new Vector3(3f, 1.5f, 1.5f);
    }
}
