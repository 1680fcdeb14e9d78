/*
 * Checks that the speed, gear, objective and passenger readouts agree with the bus and the level
 * as they are driven, not with values set by hand, save for the fuel. The tests hold keys or let
 * BayDriver steer, wait with a frame limit for the vehicle or level to reach a state, and then
 * compare the texts. The last one measures that a drive with the readouts changing allocates
 * nothing.
 */
using TownBus.Content.Levels;
using TownBus.Content.Road;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Gameplay;
using TownBus.Gameplay.Hud;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay.Hud;

/// <summary>The driving readouts follow the real bus and the real level in the yard.</summary>
public sealed class DrivingHudTests
{
    [Fact]
    public void Speed_and_gear_follow_the_bus_forwards_at_rest_and_in_reverse()
    {
        // Speed is compared to within 1 km/h, which leaves room for rounding: at 20.6 km/h either
        // 20 or 21 passes.
        using var game = RoadGame.Start(4, new RoadYardLevels());
        var speed = SceneQuery.One<SpeedReadout>(game.Loop);
        var keys = game.Host.Input;
        new Scenario(game.Host)
            .Assert("standing still reads 0 and N", () => speed.ShownKmh == 0 && speed.ShownGear == GearLetter.Neutral)
            .Step("hold the accelerator", () => keys.Hold(Key.Up))
            .Until("over 20 km/h", () => game.Vehicle.CurrentSpeedKmh > 20f, maxFrames: 300)
            .Assert("the readout shows the bus's speed in D",
                () => Math.Abs(speed.ShownKmh - game.Vehicle.CurrentSpeedKmh) <= 1f && speed.ShownGear == GearLetter.Drive
                    && speed.Speed!.Text == speed.ShownKmh.ToString())
            .Step("let go and brake", () =>
            {
                // The accelerator is let go first so that the two pedals are not held against each
                // other. Holding Down first brakes and then, once the bus has stopped, drives it
                // backwards.
                keys.Release(Key.Up);
                keys.Hold(Key.Down);
            })
            .Until("reversing", () => game.Vehicle.ForwardSpeed < -1f, maxFrames: 600)
            .Assert("the readout shows R", () => speed.ShownGear == GearLetter.Reverse && speed.ShownKmh >= 3)
            .Step("let go", () => keys.Release(Key.Down))
            .Until("at rest", () => game.Vehicle.CurrentSpeedKmh < 0.2f, maxFrames: 600)
            .Assert("the readout shows 0 and N", () => speed.ShownKmh == 0 && speed.ShownGear == GearLetter.Neutral)
            .Run();
    }

    [Fact]
    public void The_objective_moves_on_when_a_bay_is_accepted_and_when_its_passengers_are_aboard()
    {
        using var game = RoadGame.Start(4, new RoadYardLevels());
        var hud = SceneQuery.One<DrivingHud>(game.Loop);
        // The index must match the level given to RoadGame.Start, or the bay would be sought in
        // another level's group.
        var group = GameManager.instance!.AllLevels!.GetChild(4);
        // Single throws unless exactly one child has this name, so a changed yard layout stops the
        // test here and not later at a confusing timeout.
        var first = group.Children.Single(c => c.Name == "Bay" + LevelRoads.BayKind('B'));
        new Scenario(game.Host)
            .Assert("heading for the first bay", () => hud.ObjectiveLabel!.Text == "Bay 1 of 2 · board passengers"
                && !hud.PassengerBox!.ActiveSelf)
            .Step("line up in front of it", () => game.Place(BayStage.ApproachPose(first, BusBuilder.Length)))
            .Until("the bay accepts the bus", () =>
            {
                // The wait's condition does the driving too: each time it is asked it presses the
                // keys that steer towards the bay, then looks whether the zone has been switched
                // off, the sign that the bus was accepted. The keys stay held when it ends, hence
                // the release in the next step.
                BayDriver.Press(game.Host.Input, game.Bus, first, forwards: true);
                return !first.FindChild("BayZone")!.ActiveSelf;
            }, maxFrames: 1200)
            .Step("let go of the keys", () => game.Host.Input.ReleaseAll())
            .Assert("passengers board, none aboard yet", () => hud.ObjectiveLabel!.Text == "Bay 1 of 2 · passengers boarding"
                && hud.PassengerBox!.ActiveSelf && hud.PassengerLabel!.Text == "Boarded: 0")
            .Until("the bus is released", () => GameManager.instrucitonsPanelStartBool, maxFrames: 1800)
            .Assert("heading for the second bay", () => hud.ObjectiveLabel!.Text == "Bay 2 of 2 · board passengers"
                && !hud.PassengerBox!.ActiveSelf)
            .Run();
    }

    [Fact]
    public void Low_fuel_sends_the_player_to_the_pump_and_a_panel_hides_the_readouts()
    {
        // Fuel is set straight to 25, under the 30 the step names, so the objective changes
        // without a long drive. The pause then hides the readouts' content as a whole.
        using var run = new GamePlayRun(level: 6).Driving();
        var hud = SceneQuery.One<DrivingHud>(run.Loop);
        new Scenario(run.Host)
            .Assert("the readouts show while driving", () => hud.Content!.ActiveSelf)
            .Step("fuel falls under 30", () => run.Fuel.Value = 25f)
            .Assert("the objective is the pump", () => hud.ObjectiveLabel!.Text == "Low fuel · refuel at the pump")
            .Step("pause", () => run.Manager.ButtonsFunctionality("Pause"))
            .Assert("the readouts are hidden under the pause panel", () => !hud.Content!.ActiveSelf)
            .Run();
    }

    [Fact]
    public void Driving_with_the_readouts_up_allocates_nothing_once_under_way()
    {
        using var game = RoadGame.Start(4, new RoadYardLevels());
        var speed = SceneQuery.One<SpeedReadout>(game.Loop);
        game.Host.Input.Hold(Key.Up);
        // A first second under way gets one-time costs, such as code compiled at its first call,
        // out of the way before counting starts.
        game.RunSeconds(1f);
        // The counter covers this thread alone, so tests running on others add nothing to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var shownBefore = speed.ShownKmh;
        game.RunSeconds(1f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves that the shown speed changed in the measured second; a readout standing still
        // could allocate nothing and prove nothing. Both checks come after the count is taken, so
        // their own allocations stay out of it.
        Assert.NotEqual(shownBefore, speed.ShownKmh);
        Assert.Equal(0, allocated);
    }
}
