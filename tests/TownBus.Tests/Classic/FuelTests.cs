/*
 * The gauge runs in the real scene and is compared with the game time that passed, with the bus
 * standing, held in a bay and out of fuel. Building the bench already plays a step, so a test
 * either allows for that step's drain or measures from a value it read itself.
 */
using TownBus.Classic;
using TownBus.Engine.Core;
using TownBus.Tests.Classic.Support;
using static TownBus.State.Tags;

namespace TownBus.Tests.Classic;

/// <summary>The classic fuel gauge: filled to the first tank size on every level, drained one unit a second whatever the bus does.</summary>
public sealed class FuelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(24)]
    public void Every_level_starts_with_the_first_tank(int level)
    {
        using var bench = new ClassicBench(level);
        var gauge = bench.Control.fuel_value!;

        Assert.Equal(150f, gauge.MaxValue);
        Assert.Equal(150f - GameTime.FixedDeltaTime, gauge.Value, 3);
    }

    [Fact]
    public void The_gauge_drains_while_the_bus_stands_and_while_it_is_held()
    {
        using var bench = new ClassicBench(5);
        var gauge = bench.Control.fuel_value!;
        var start = gauge.Value;
        bench.Game.RunSeconds(10f);
        Assert.Equal(start - 10f, gauge.Value, 1);

        // Zone plays one step of its own, so the value to measure from is read after it.
        bench.Zone(ParkingD);
        var held = gauge.Value;
        bench.Game.RunSeconds(5f);
        Assert.True(bench.Game.Body.IsKinematic);
        Assert.Equal(held - 5f, gauge.Value, 1);
    }

    [Fact]
    public void An_empty_gauge_changes_nothing_else()
    {
        using var bench = new ClassicBench(5);
        var gauge = bench.Control.fuel_value!;
        // Half a unit is gone after 0.5 s, so the other 2.5 s show that the value stops at 0 and
        // does not go below.
        gauge.Value = 0.5f;
        bench.Game.RunSeconds(3f);

        Assert.Equal(0f, gauge.Value);
        Assert.False(PlayerControlScript.fail_level || PlayerControlScript.complete_level);
        Assert.Equal(1f, bench.Game.Loop.Time.TimeScale);
        Assert.True(TownBus.Gameplay.GameManager.instance!.GameManagerPanels[0].ActiveSelf);
    }
}
