using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using static TownBus.Engine.Tests.Physics.PhysicsScene;

namespace TownBus.Engine.Tests.Physics;

/// <summary>
/// A physics step keeps what it finds in room made with the world: a queue of traffic cars rolling into a
/// zone together, or closing up on one another, more overlaps or contacts than the world held before, is
/// found without allocating.
/// </summary>
public sealed class StepRoomTests
{
    // Twelve cars well apart, or a crowd put down side by side (1 m apart, their boxes overlapping their
    // neighbours'; 0.7 m, touching them), having stood well apart until then.
    [Theory]
    [InlineData(true, 12, 3f)]
    [InlineData(false, 12, 3f)]
    [InlineData(true, 100, 1f)]
    [InlineData(false, 100, 1f)]
    [InlineData(false, 100, 0.7f)]
    public void Many_bodies_entering_a_zone_at_once_allocate_nothing(bool kinematic, int count, float spacing)
    {
        var cars = new List<GameObject>();
        using var host = Start(scene =>
        {
            Box(scene, "zone", Vector3.Zero, new Vector3(120, 1, 20), trigger: true);
            Body(Circle(scene, "first", Vector3.Zero, 0.5f), kinematic);
            for (var i = 0; i < count; i++)
            {
                var car = Circle(scene, $"car {i}", new Vector3(-45 + i * 3, 0, 100 + i % 2 * 20), 0.4f);
                Body(car, kinematic);
                cars.Add(car);
            }
        });
        host.Run(10);

        for (var i = 0; i < cars.Count; i++) cars[i].Transform.Position = new Vector3(-45 + i * spacing, 0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // Cars closing up in a queue: pairs of dynamic bodies driven into each other, more touching at once than
    // the world ever held before, begin their contacts without allocating.
    [Fact]
    public void Cars_closing_up_in_a_queue_allocate_nothing()
    {
        var cars = new List<Rigidbody>();
        using var host = Start(scene =>
        {
            for (var i = 0; i < 12; i++)
            {
                var back = Body(Circle(scene, $"back {i}", new Vector3(i * 10, 0, 0), 0.5f), kinematic: false);
                Body(Circle(scene, $"front {i}", new Vector3(i * 10, 0, 3), 0.5f), kinematic: false);
                cars.Add(back);
            }
        });
        host.Run(10);

        foreach (var car in cars) car.Velocity = new Vector3(0, 0, 20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
