/*
 * Repeats three contacts that normally have an effect, each with the tag's letter case altered,
 * and checks that nothing happens. Each test builds its scene, overwrites the tag on the one
 * object concerned, brings the bus or passenger into contact, and asserts that fuel, cash,
 * counters and panels keep their starting values.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Input;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>Tags are compared exactly: a passenger, a pump or a wall tagged in another letter case is ignored.</summary>
public sealed class TagCaseTests
{
    [Theory]
    [InlineData("Passangers_park")]
    [InlineData("passangers_Park")]
    [InlineData("PASSANGERS_PARK")]
    public void A_boarding_collider_in_another_letter_case_does_not_board(string tag)
    {
        using var bench = RuleBench.Start(2);
        // The tag sits on the passenger's child collider, not on the passenger itself, so that
        // child is the one to change before Board makes the contact.
        bench.Passenger.GetChild(0).Tag = tag;
        bench.Board();
        Assert.True(bench.Passenger.ActiveSelf);
        Assert.Equal(0, NewLevelDesignG.newPassengersCounter);
        Assert.Equal(0, bench.Game.Cash);
        Assert.False(RuleBench.CompletionAsked());
    }

    [Theory]
    [InlineData("Particle_effect_Trigger")]
    [InlineData("particle_effect_trigger")]
    public void A_pump_zone_in_another_letter_case_does_not_refuel(string tag)
    {
        using var game = RoadGame.Start(6, (root, _) => FuelPump.Build(root, new Vector3(0, 0, 30), 0f));
        game.Loop.Scenes.Current.Find("PumpZone")!.Tag = tag;
        var fuel = game.Level.fuelShow!;
        // Set below the 300-unit tank to leave room for filling: a working pump would add about 14
        // units in the 2 s that follow.
        fuel.Value = 100f;
        game.Place((new Vector3(0, 0, 30), Quaternion.Identity));
        game.RunSeconds(2f);
        Assert.Equal(100f, fuel.Value);
        // The run flag stays on because an ignored pump does not hold the bus.
        Assert.True(GameManager.instrucitonsPanelStartBool);
        Assert.False(game.Level.refuelingShow!.ActiveSelf);
    }

    [Theory]
    [InlineData("envCollision")]
    [InlineData("ENVCOLLISION")]
    public void A_wall_in_another_letter_case_costs_nothing(string tag)
    {
        // The wall is 20 m wide and lies across the bus's way at Z = 12; it is retagged while the
        // level is being built, before the first frame.
        using var game = RoadGame.Start(6, (level, _) =>
            Obstacles.Wall(level, new Vector3(-10, 0, 12), new Vector3(10, 0, 12)).Tag = tag);
        game.Host.Input.Hold(Key.Up);
        game.RunSeconds(5f);
        Assert.Equal(0, game.Cash);
        Assert.False(game.Level.crashPointsToast!.ActiveSelf);
    }
}
