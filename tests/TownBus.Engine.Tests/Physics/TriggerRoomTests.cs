using System.Numerics;
using TownBus.Engine.Core;
using static TownBus.Engine.Tests.Physics.PhysicsScene;

namespace TownBus.Engine.Tests.Physics;

/// <summary>
/// The trigger search keeps this step's and the last step's overlaps in lists made with room for play: a
/// queue of traffic cars rolling into a zone together, more overlaps than the world held before, is
/// found without allocating.
/// </summary>
public sealed class TriggerRoomTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Many_bodies_entering_a_zone_at_once_allocate_nothing(bool kinematic)
    {
        var cars = new List<GameObject>();
        using var host = Start(scene =>
        {
            Box(scene, "zone", Vector3.Zero, new Vector3(120, 1, 20), trigger: true);
            Body(Circle(scene, "first", Vector3.Zero, 0.5f), kinematic);
            for (var i = 0; i < 12; i++)
            {
                var car = Circle(scene, $"car {i}", new Vector3(-45 + i * 3, 0, 100), 0.4f);
                Body(car, kinematic);
                cars.Add(car);
            }
        });
        host.Run(10);

        foreach (var car in cars) car.Transform.Position = car.Transform.Position with { Z = 0 };
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
