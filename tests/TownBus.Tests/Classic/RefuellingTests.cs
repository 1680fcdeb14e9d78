using TownBus.Classic;
using TownBus.Engine.Core;
using TownBus.Engine.UI;
using TownBus.Tests.Classic.Support;
using static TownBus.State.Tags;

namespace TownBus.Tests.Classic;

/// <summary>Refuelling in the pump's zone: 0.5 fuel and 0.04 of the loading bar a physics step, the bar hidden near a full tank.</summary>
public sealed class RefuellingTests
{
    private const float Drain = GameTime.FixedDeltaTime;

    // Fuel below the capacity before; then the indicator shown after one step.
    [Theory]
    [InlineData(100f, true)]
    [InlineData(147.4f, true)]
    [InlineData(147.5f, false)]
    [InlineData(149f, false)]
    public void Each_step_in_the_pump_adds_half_a_unit_and_the_indicator_hides_within_two_of_full(float fuel, bool shown)
    {
        using var bench = new ClassicBench(5);
        var gauge = bench.Control.fuel_value!;
        // The step the bus enters the zone is its enter; the next is the first stay.
        bench.Zone(ParticleEffectTrigger, noseFirst: false);
        gauge.Value = fuel;
        bench.Game.Host.Step();

        Assert.Equal(fuel + PlayerControlScript.RefuelPerStep - Drain, gauge.Value, 3);
        Assert.Equal(PlayerControlScript.LoadingFillPerStep, Bar(bench).FillAmount, 4);
        Assert.Equal(shown, bench.Control.loading_object!.ActiveSelf);
    }

    [Fact]
    public void The_pump_fills_the_tank_to_its_capacity_and_keeps_the_indicator_hidden()
    {
        using var bench = new ClassicBench(5);
        var gauge = bench.Control.fuel_value!;
        gauge.Value = 120f;
        bench.Zone(ParticleEffectTrigger, noseFirst: false);
        bench.Game.Host.Run(100);

        Assert.Equal(150f - Drain, gauge.Value, 3);
        Assert.False(bench.Control.loading_object!.ActiveSelf);
        Assert.True(bench.Control.parkingNote!.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_pump_empties_the_bar_without_hiding_the_indicator()
    {
        using var bench = new ClassicBench(5);
        bench.Control.fuel_value!.Value = 50f;
        var pump = bench.Zone(ParticleEffectTrigger, noseFirst: false);
        bench.Game.Host.Run(5);
        Assert.Equal(5 * PlayerControlScript.LoadingFillPerStep, Bar(bench).FillAmount, 4);

        pump.Transform.Position += new System.Numerics.Vector3(0, 0, 50f);
        bench.Game.Host.Step();

        Assert.Equal(0f, Bar(bench).FillAmount);
        Assert.True(bench.Control.loading_object!.ActiveSelf);
    }

    private static Image Bar(ClassicBench bench) => bench.Control.loading_object!.GetChild(0).GetComponent<Image>()!;
}
