/*
 * Parks the bus in a fuel pump's zone in a headless game and follows the gauge, the refuelling
 * panel and the low-fuel warning. Each test builds its game through PumpYard, sets the gauge, and
 * moves the bus with Place, which also runs one frame so the zone can react. Leaving the pump is
 * simulated by placing the bus back at the origin.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.Level;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Level;

/// <summary>The pump refills 7 units a second while the bus stands in its zone.</summary>
public sealed class RefuellingTests
{
    private static readonly Vector3 PumpLane = new(0, 0, 30);

    /// <summary>
    /// Expected seconds are the missing fuel divided by 7, so the rows also pin the tank size per
    /// level: 42.86 s from empty means 300 units, 21.43 s means 150, and level 3 needs 10 s from
    /// 130 to reach 200.
    /// </summary>
    [Theory]
    [InlineData(6, 0f, 42.86f)]
    [InlineData(24, 0f, 42.86f)]
    [InlineData(0, 0f, 21.43f)]
    [InlineData(3, 130f, 10f)]
    public void A_tank_fills_at_7_units_a_second(int level, float fuel, float seconds)
    {
        using var game = PumpYard(level);
        var gauge = game.Level.fuelShow!;
        gauge.Value = fuel;
        game.Place((PumpLane, Quaternion.Identity));
        var entered = game.Seconds;
        Assert.True(game.RunUntil(() => gauge.Value == gauge.MaxValue, seconds + 2f));
        Assert.InRange(game.Seconds - entered, seconds - 0.1f, seconds + 0.1f);
        // The label is checked one frame after the gauge reaches its maximum, and the run flag
        // must still be false while the bus stands in the zone.
        game.Host.Step();
        Assert.Equal("Refueling Done.", Label(game).Text);
        Assert.False(GameManager.instrucitonsPanelStartBool);
    }

    [Fact]
    public void A_full_tank_shows_done_at_once_and_rearms_the_warning()
    {
        using var game = PumpYard(6);
        // Cleared first so that the final assertion can only pass if the full tank sets it again.
        game.Level.isFule = false;
        game.Place((PumpLane, Quaternion.Identity));
        game.Host.Step();
        Assert.True(game.Level.refuelingShow!.ActiveSelf);
        Assert.Equal("Refueling Done.", Label(game).Text);
        Assert.True(game.Level.isFule);
    }

    /// <summary>
    /// Half a second at the pump adds about 3.5 units, so 5 becomes roughly 8.5 and stays under the
    /// limit of 20, while 25 becomes roughly 28.5 and stays above it.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(25f, false)]
    public void Leaving_the_pump_with_20_or_less_brings_the_warning_back(float fuel, bool warned)
    {
        using var game = PumpYard(6);
        game.Level.isFule = false;
        game.Level.fuelShow!.Value = fuel;
        game.Place((PumpLane, Quaternion.Identity));
        game.Host.Step();
        Assert.Equal("Refueling....", Label(game).Text);
        game.RunSeconds(0.5f);
        game.Place((Vector3.Zero, Quaternion.Identity));
        game.Host.Step();
        Assert.True(GameManager.instrucitonsPanelStartBool);
        Assert.False(game.Level.refuelingShow!.ActiveSelf);
        Assert.Equal(warned, GameManager.instance!.WarningPanel!.ActiveSelf);
    }

    private static Label Label(RoadGame game) => game.Level.refuelingShow!.GetComponentInChildren<Label>(true)!;

    // The level is not started, so an empty tank is not a failed level before the bus reaches the pump.
    private static RoadGame PumpYard(int level) => RoadGame.Start(level, (root, _) => FuelPump.Build(root, PumpLane, 0f), drive: false);
}
