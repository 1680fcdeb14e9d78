/*
 * Drives a bus through short scripted runs and checks its doors, lamps and driver figure against
 * what the keys and the level do to it. The first two tests start a RoadGame and describe the run
 * as a Scenario, whose steps must keep their order because each builds on the state the last one
 * left. The third steps a GamePlayRun directly and repeats for four bus indexes. Blinking lamps
 * cannot be judged from one frame, so local flags gather what was seen over many frames and are
 * checked afterwards.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Content.Vehicles;
using TownBus.Content.Vehicles.Parts;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Scenes.GamePlay;
using TownBus.Tests.Level.Support;
using TownBus.Tests.Support;

namespace TownBus.Tests.VehicleParts;

/// <summary>The bus's moving parts answer what the driver and the level do.</summary>
public sealed class BusPartsTests
{
    [Fact]
    public void At_a_bay_the_doors_open_and_the_hazards_blink_and_on_release_the_doors_close()
    {
        // Assigned by the callback while the game starts, so it may be used only once Start has
        // returned.
        GameObject bay = null!;
        using var game = RoadGame.Start(0, (level, start) =>
        {
            bay = BayStage.Build(level, "Parking", Vector3.Zero, 0f);
            // The bay has to be built first, since the start pose is worked out from it and the
            // bus length.
            start.Transform.SetPositionAndRotation(BayStage.ApproachPose(bay, BusBuilder.Length).Position, BayStage.ApproachPose(bay, BusBuilder.Length).Rotation);
        });
        var doors = game.Bus.GetComponent<BusDoors>()!;
        var lamps = game.Bus.GetComponent<Indicators>()!;
        var brakes = game.Bus.GetComponent<BrakeLights>()!;
        var door = game.Bus.FindChild("Door0")!.Transform;
        // Taken before the bus moves, and local to the door's parent, so driving does not change
        // it; the last door check expects exactly this position again.
        var shut = door.LocalPosition;
        bool sawBoth = false, sawDark = false;
        // The drive into the bay ends when this zone goes inactive, which the test takes as the
        // sign that the bus has parked.
        var zone = bay.FindChild("BayZone")!;
        new Scenario(game.Host)
            .Assert("doors shut on the road", () => doors.Openness == 0f)
            .Step("drive into the bay", () => Xunit.Assert.True(BayDriver.DriveAlong(game, bay, forwards: true, () => !zone.ActiveSelf), game.LogText))
            .Until("the doors are open", () => doors.Openness == 1f, maxFrames: 60)
            .Assert("the door stepped out of the body and slid back along it", () =>
                door.LocalPosition.X > shut.X + 0.1f && door.LocalPosition.Z < shut.Z - 0.9f)
            .Assert("the brake lights are lit while the bus is held", () => brakes.IsLit)
            .Until("the hazards have blinked on and off", () =>
            {
                // Both sides must be lit in the same frame, and dark in the same frame, for the
                // two flags to be set; a single indicator blinking would never set the first.
                sawBoth |= lamps.LeftLit && lamps.RightLit;
                sawDark |= !lamps.LeftLit && !lamps.RightLit;
                return sawBoth && sawDark;
            }, maxFrames: 90)
            .Step("the level releases the bus", () => game.Body.IsKinematic = false)
            .Until("the doors are shut again", () => doors.Openness == 0f && door.LocalPosition == shut, maxFrames: 60)
            .Assert("the hazards are off", () => !lamps.LeftLit && !lamps.RightLit)
            .Run();
    }

    // Keys held after a second of driving forwards; whether brake lights and each indicator came on.
    [Theory]
    [InlineData(new[] { Key.Up }, false, false, false)]
    [InlineData(new[] { Key.Up, Key.Left }, false, true, false)]
    [InlineData(new[] { Key.Up, Key.Right }, false, false, true)]
    [InlineData(new[] { Key.Down }, true, false, false)]
    [InlineData(new[] { Key.Down, Key.Left }, true, true, false)]
    public void Driving_lights_follow_the_pedals_and_the_wheel(Key[] keys, bool braking, bool left, bool right)
    {
        // The callback adds nothing to the level, so there is no bay to hold the bus or light its
        // hazards.
        using var game = RoadGame.Start(0, (_, _) => { });
        var lamps = game.Bus.GetComponent<Indicators>()!;
        var brakes = game.Bus.GetComponent<BrakeLights>()!;
        // Each flag stays true once set, so a lamp that was lit in just one frame of the watched
        // second still counts.
        bool sawBrake = false, sawLeft = false, sawRight = false, sawLeftDark = false;
        new Scenario(game.Host)
            .Step("drive off", () => game.Host.Input.Hold(Key.Up))
            .Step("for a second", () => game.RunSeconds(1f))
            .Assert("no lamp lit while driving straight on", () => !brakes.IsLit && !lamps.LeftLit && !lamps.RightLit)
            .Step("change keys", () =>
            {
                // Up is still held from driving off; without letting go, the cases with Down would
                // press both pedals at once.
                game.Host.Input.ReleaseAll();
                foreach (var key in keys) game.Host.Input.Hold(key);
            })
            .Step("for a second, watching the lamps", () => game.RunUntilWith(() =>
            {
                sawBrake |= brakes.IsLit;
                sawLeft |= lamps.LeftLit;
                // Counts a dark frame only after a lit one, which is why sawLeft is updated first.
                // Lit then dark gives true and true; a lamp that is never lit gives false and
                // false, so both flags can be compared with the same expected value.
                sawLeftDark |= sawLeft && !lamps.LeftLit;
                sawRight |= lamps.RightLit;
                // Never satisfied on purpose: the run then lasts its full second and the flags see
                // all of it.
                return false;
            }, 1f))
            .Assert("brake lights as expected", () => sawBrake == braking)
            .Assert("left indicator as expected, and blinking rather than steady", () => sawLeft == left && sawLeftDark == left)
            .Assert("right indicator as expected", () => sawRight == right)
            .Run();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_bus_gets_its_doors_lamps_and_a_seated_driver_who_stays_in_the_seat(int busIndex)
    {
        using var run = new GamePlayRun(bus: busIndex);
        run.Step(2);
        var bus = run.Level.GameObject;
        var driver = bus.GetComponent<DriverFigure>()!.Pose!;
        var seat = bus.FindChild("Driver")!.Transform;
        run.Press("startorskip");
        run.Host.Input.Hold(Key.Up);
        // Steering while driving gives the figure a reason to move, so the seat checks below are
        // made after 120 frames of a turning bus.
        run.Host.Input.Hold(Key.Left);
        run.Step(120);
        Assert.Equal(0f, driver.Standing);
        Assert.False(driver.IsWalking, "the driver walks while the bus drives");
        Assert.True(Vector3.Distance(driver.Transform.Position, seat.Position) < 0.6f, "the driver left the seat");
        // Looks for Door0 to Door3 by name and expects as many as the catalogue lists for this
        // bus, so a bus with two doors must have exactly two of the four.
        Assert.Equal(BusCatalog.For(busIndex).Doors.Length, Enumerable.Range(0, 4).Count(i => bus.FindChild($"Door{i}") is not null));
        Assert.DoesNotContain(run.Loop.Log.Lines, l => l.Contains("missing", StringComparison.Ordinal));
    }
}
