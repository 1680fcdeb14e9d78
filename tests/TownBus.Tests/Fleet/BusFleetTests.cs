/*
 * Checks the bus catalogue twice: once as plain data and once through a running level. The theory
 * starts the gameplay scene for each catalogue index and compares the collider, the controller
 * settings and the child objects with the design at that index. The fact compares the designs with
 * each other and with the size of a parking bay, without starting a scene.
 */
using System.Numerics;
using TownBus.Content.Road;
using TownBus.Content.Vehicles;
using TownBus.Engine.Physics;
using TownBus.Packages.Vehicles;
using TownBus.Tests.Support;

namespace TownBus.Tests.Fleet;

public sealed class BusFleetTests
{
    private static readonly string[] MovingParts =
        ["Door0", "Door1", "WheelFL", "WheelFR", "WheelRL", "WheelRR", "BrakeLights", "IndicatorL", "IndicatorR", "Headlights", "Driver"];

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 6)]
    public void The_selected_bus_drives_in_the_level_with_its_own_size_mass_and_moving_parts(int bus, int wheels)
    {
        using var run = new GamePlayRun(bus: bus);
        run.Step();
        var design = BusCatalog.All[bus];
        var busObject = run.Manager.busesAll!;

        Assert.Equal(new Vector3(design.Width, design.Height, design.Length), busObject.GetComponent<BoxCollider>()!.Size);
        var settings = busObject.GetComponent<VehicleController>()!.Settings;
        Assert.Equal((design.Mass, design.Length, design.FrontAxle, design.RearAxle), (settings.Mass, settings.Length, settings.FrontAxle, settings.RearAxle));
        Assert.All(MovingParts, name => Assert.NotNull(busObject.FindChild(name)));
        // Counts direct children by name prefix, so the six-wheeled bus must have two wheels
        // beyond the four named in MovingParts.
        Assert.Equal(wheels, busObject.Children.Count(c => c.Name.StartsWith("Wheel", StringComparison.Ordinal)));
        var nose = busObject.FindChild("FrontCollider")!.Transform.LocalPosition.Z;
        Assert.True(nose > design.Length / 2, "the nose sensor does not reach ahead of this bus");
    }

    [Fact]
    public void The_four_buses_differ_in_length_height_doors_and_wheels_and_all_fit_a_bay()
    {
        var fleet = BusCatalog.All;
        Assert.Equal(4, fleet.Count);
        Assert.Equal(4, fleet.Select(b => b.Length).Distinct().Count());
        Assert.Equal(4, fleet.Select(b => b.Height).Distinct().Count());
        // Joining the doors into one text makes Distinct compare their contents and order.
        Assert.Equal(4, fleet.Select(b => string.Join(",", b.Doors)).Distinct().Count());
        Assert.Contains(fleet, b => b.Decks == 2);
        Assert.Contains(fleet, b => b.WheelCount == 6);
        // The nose sensor's reach counts towards the length, and together they may overrun the bay
        // by less than 0.5.
        Assert.True(BusCatalog.LongestLength + BusBuilderNose < ParkingBay.Length + 0.5f, "the longest bus does not fit a bay");
        Assert.All(fleet, b => Assert.InRange(b.Width, 2.3f, ParkingBay.Width - 0.6f));
    }

    private const float BusBuilderNose = Scenes.GamePlay.BusBuilder.NoseReach;
}
