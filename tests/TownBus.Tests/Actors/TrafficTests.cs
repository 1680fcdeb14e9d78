/*
 * Checks when a traffic car stops, how long it waits and what waiting costs. Two tests run level 6
 * through RoadGame with one driving car and one paused car, and use Put to move a blocker into or
 * out of the space ahead. They read the car's PathMover for the halt and measure the delay in game
 * seconds from the moment the blocker was moved away. The last test uses a bare HeadlessHost,
 * where the car drives up to a standing one by itself, and measures allocated bytes.
 */
using System.Numerics;
using TownBus.Actors;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Packages.Traffic;
using TownBus.State;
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
            // The first leg runs 200 along +z, so the car heads straight for the blocker placed in
            // front of it.
            car.GetComponent<PathMover>()!.SetWaypoints([new Vector3(30, 0, 0), new Vector3(30, 0, 200), new Vector3(40, 0, 200), new Vector3(40, 0, 0)]);
            other = TrafficCar.Build(level, "ParkedTraffic", new Vector3(-30, 0, 0), 0f, Color.Blue);
            other.GetComponent<PathMover>()!.Pause();
        });
        var mover = car.GetComponent<PathMover>()!;
        var wheels = car.GetComponentInChildren<rotation>()!;
        var ahead = car.Transform.TransformPoint(new Vector3(0, 0, TrafficCar.Length / 2 + 2.5f));
        var blocking = blocker == "bus" ? game.Bus : other;
        // The bus's origin goes 5.5 further ahead than a car's, which leaves room for the longer
        // body behind it.
        Put(game, blocking, ahead + (blocker == "bus" ? new Vector3(0, 0, 5.5f) : Vector3.Zero));
        // Ten seconds outlast both resume delays, so the car must still be held while the blocker
        // stands there.
        game.RunSeconds(10f);
        Assert.True(mover.IsPaused);
        Assert.False(wheels.Enabled);
        var heldAt = car.Transform.Position;
        Put(game, blocking, new Vector3(-60, 0, -60));
        var left = game.Seconds;
        Assert.True(game.RunUntil(() => !mover.IsPaused, delay + 1f));
        Assert.InRange(game.Seconds - left, delay - 0.05f, delay + 0.05f);
        // Checked on the step that lifts the pause, before the car has moved; the second that
        // follows must bring both the wheels and the movement back.
        Assert.Equal(heldAt, car.Transform.Position);
        game.RunSeconds(1f);
        Assert.True(wheels.Enabled);
        Assert.NotEqual(heldAt, car.Transform.Position);
    }

    // Nobody counts who is in front: the resume runs 3 s after the bus has left, and the next step halts the car again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resume_runs_on_time_although_a_vehicle_is_still_in_front(bool busComesBack)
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
        var ahead = car.Transform.TransformPoint(new Vector3(0, 0, TrafficCar.Length / 2 + 2.5f));
        // Side by side in front of the car: the other car to one side, the bus's tail to the other.
        if (!busComesBack) Put(game, other, ahead + new Vector3(1.5f, 0, 0));
        var busInFront = ahead + new Vector3(-1.5f, 0, 5.5f);
        Put(game, game.Bus, busInFront);
        game.RunSeconds(1f);
        Assert.True(mover.IsPaused);
        Put(game, game.Bus, new Vector3(-60, 0, -60));
        var left = game.Seconds;
        var moving = new List<float>();
        game.RunUntilWith(() =>
        {
            // The narrow window brings the bus back once, about 1 s after it left and well before
            // the resume is due.
            if (busComesBack && game.Seconds - left is > 1f and < 1.03f) Put(game, game.Bus, busInFront);
            if (!mover.IsPaused) moving.Add(game.Seconds - left);
            return game.Seconds - left > 6f;
        }, 7f);
        // A single entry means the car was free for just one sampled step before it was halted
        // again.
        var resumed = Assert.Single(moving);
        // Three seconds count from the bus's departure. If its return at 1 s cancelled or
        // restarted the wait, the resume would not fall here.
        Assert.InRange(resumed, 2.95f, 3.05f);
        Assert.True(mover.IsPaused);
    }

    // A car waiting behind another writes the two names every step; the wait itself costs nothing more.
    [Theory]
    [InlineData(Tags.Newcar, 2)]
    [InlineData(Tags.Player, 0)]
    public void A_waiting_car_allocates_nothing_per_step_beyond_its_log_lines(string blockerTag, int linesPerStep)
    {
        using var host = new HeadlessHost(frameTime: GameTime.FixedDeltaTime);
        // Console output could allocate by itself and blur the measurement.
        host.Loop.Log.ToConsole = false;
        host.Loop.Log.Capacity = 100;
        GameObject car = null!;
        host.Loop.Scenes.Add("Traffic", scene =>
        {
            var road = scene.CreateObject("Road");
            car = TrafficCar.Build(road, "Waiting", Vector3.Zero, 0f, Color.Red);
            car.GetComponent<PathMover>()!.SetWaypoints([Vector3.Zero, new Vector3(0, 0, 200), new Vector3(10, 0, 200), new Vector3(10, 0, 0)]);
            var ahead = TrafficCar.Build(road, "Ahead", new Vector3(0, 0, 40), 0f, Color.Blue);
            // The blocker's tag decides the logging: Newcar gives two lines a step, Player none,
            // and the car halts for both.
            ahead.Tag = blockerTag;
            ahead.GetComponent<PathMover>()!.Pause();
        });
        host.Start("Traffic");
        // The warm-up lets the car reach the one ahead and stop, and gets first-time allocations
        // done before the measurement.
        host.Run(250);
        Assert.True(car.GetComponent<PathMover>()!.IsPaused);
        var zoneLines = 0;
        var otherLines = 0;
        // Subscribed before the first reading, because creating the delegate allocates.
        host.Loop.Log.LineWritten += line =>
        {
            if (line == "FrontZone") zoneLines++;
            else if (line == "Ahead") otherLines++;
        };
        const int steps = 100;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(steps);
        // Read before the assertions, which may allocate too. The counter covers this thread
        // alone, so work on other threads does not disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Zero is required in the Newcar case as well, although 200 lines are written during the
        // measured steps.
        Assert.Equal(0, allocated);
        Assert.True(car.GetComponent<PathMover>()!.IsPaused);
        // The lines split evenly between the two names: 100 * 2 / 2 = 100 of each for Newcar, and
        // 0 for Player.
        Assert.Equal(steps * linesPerStep / 2, zoneLines);
        Assert.Equal(steps * linesPerStep / 2, otherLines);
    }

    /// <summary>
    /// The bus goes through the game's own Place, facing +z. A traffic car is moved directly and
    /// the host stepped once, so the new position has taken part in a step before the caller reads
    /// any state or time.
    /// </summary>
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
