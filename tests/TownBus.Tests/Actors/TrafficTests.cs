using System.Numerics;
using TownBus.Actors;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Platform.Traffic;
using TownBus.Tests.Level.Support;

namespace TownBus.Tests.Actors;

/// <summary>A traffic car waits while something stands in front of it and drives on a little after it has gone.</summary>
public sealed class TrafficTests
{
    [Theory]
    [InlineData("bus", 3f)]
    [InlineData("car", 5f)]
    public void A_car_halts_while_blocked_and_drives_on_after_the_other_has_left(string blocker, float delay)
    {
        GameObject car = null!, other = null!;
        using var game = RoadGame.Start(6, (level, _) =>
        {
            car = TrafficCar.Build(level, "TrafficCar", new Vector3(30, 0, 0), 0f, Color.Red);
            car.GetComponent<PathMover>()!.SetWaypoints([new Vector3(30, 0, 0), new Vector3(30, 0, 200), new Vector3(40, 0, 200), new Vector3(40, 0, 0)]);
            other = TrafficCar.Build(level, "ParkedTraffic", new Vector3(-30, 0, 0), 0f, Color.Blue);
            other.GetComponent<PathMover>()!.Pause();
        });
        var mover = car.GetComponent<PathMover>()!;
        var wheels = car.GetComponentInChildren<rotation>()!;
        var ahead = car.Transform.TransformPoint(new Vector3(0, 0, TrafficCar.Length / 2 + 2.5f));
        var blocking = blocker == "bus" ? game.Bus : other;
        Put(game, blocking, ahead + (blocker == "bus" ? new Vector3(0, 0, 5.5f) : Vector3.Zero));
        game.RunSeconds(10f);
        Assert.True(mover.IsPaused);
        Assert.False(wheels.Enabled);
        var heldAt = car.Transform.Position;
        Put(game, blocking, new Vector3(-60, 0, -60));
        var left = game.Seconds;
        Assert.True(game.RunUntil(() => !mover.IsPaused, delay + 1f));
        Assert.InRange(game.Seconds - left, delay - 0.05f, delay + 0.05f);
        Assert.Equal(heldAt, car.Transform.Position);
        game.RunSeconds(1f);
        Assert.True(wheels.Enabled);
        Assert.NotEqual(heldAt, car.Transform.Position);
    }

    private static void Put(RoadGame game, GameObject thing, Vector3 position)
    {
        if (thing == game.Bus) game.Place((position, Quaternion.Identity));
        else
        {
            thing.Transform.Position = position;
            game.Host.Step();
        }
    }
}
