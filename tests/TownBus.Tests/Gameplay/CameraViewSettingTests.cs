/*
 * Starts levels with a camera view already stored and checks the view that opens, the value stored
 * after a key press, and where the cockpit eye sits. The preference is set in the before callback,
 * ahead of the level's start, because the opening view is taken from it.
 */
using TownBus.Content.Vehicles;
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;
using TownBus.State;
using TownBus.Tests.Support;

namespace TownBus.Tests.Gameplay;

/// <summary>The camera view the player picks is kept for the next level.</summary>
public sealed class CameraViewSettingTests
{
    // Stored value at the start, the view the level opens in, the value after one press of C.
    [Theory]
    [InlineData(0, CameraView.Chase, 1)]
    [InlineData(1, CameraView.TopDown, 2)]
    [InlineData(2, CameraView.Cockpit, 0)]
    [InlineData(7, CameraView.Chase, 1)]
    public void A_level_opens_in_the_stored_view_and_stores_the_next_one(int stored, CameraView opens, int after)
    {
        // The views run 0, 1, 2 and back to 0. A stored 7 names no view, so the level opens in
        // Chase and the next press stores 1, just as from 0.
        using var run = new GamePlayRun(before: loop => loop.Prefs.SetInt(SettingKeys.CameraView, stored));
        run.Step(2);
        var chase = SceneQuery.One<ChaseCamera>(run.Loop);
        Assert.Equal(opens, chase.View);
        run.Host.Input.Tap(Key.C);
        run.Step(2);
        Assert.Equal(after, run.Prefs(SettingKeys.CameraView));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_cockpit_view_looks_out_from_just_ahead_of_the_windscreen_at_the_drivers_eye_height(int bus)
    {
        using var run = new GamePlayRun(bus: bus, before: loop => loop.Prefs.SetInt(SettingKeys.CameraView, 2));
        run.Step(2);
        var chase = SceneQuery.One<ChaseCamera>(run.Loop);
        var model = run.Level.GameObject.GetComponent<BusModel>()!;
        var seat = run.Level.GameObject.FindChild("Driver")!.Transform.LocalPosition;
        // Z is measured from the middle of the bus, so half its length is the front end: a bus 10
        // long needs an eye between 5 and 6.
        Assert.InRange(chase.CockpitEye.Z, model.Design.Length / 2, model.Design.Length / 2 + 1f);
        Assert.True(chase.CockpitEye.Y > seat.Y, "the eye is below the seat");
        Assert.Equal(seat.X, chase.CockpitEye.X);
    }
}
