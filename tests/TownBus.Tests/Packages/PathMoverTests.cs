/*
 * Drives a PathMover car around a closed square in a headless host and checks its position,
 * heading and log. Start builds a one-car scene and fills _mover, which the car tests and the
 * private helpers read, so it has to run first. Tests then step the host and compare the car with
 * its own path. The look-up test needs no scene: it compares a long-lived LoopPath with newly
 * built ones.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Physics;
using TownBus.Packages.Traffic;

namespace TownBus.Tests.Packages;

public sealed class PathMoverTests : IDisposable
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(0, 0, 40), new(-40, 0, 40), new(-40, 0, 0)];
    /// <summary>
    /// The frame time equals the fixed step, so frame counts here can be worked out from
    /// GameTime.FixedDeltaTime.
    /// </summary>
    private readonly HeadlessHost _host = new(frameTime: GameTime.FixedDeltaTime);
    private PathMover _mover = null!;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f)]   // on the first straight
    [InlineData(5.1f)] // in the first corner
    public void A_paused_car_stays_put_and_resumes_along_its_path(float pauseAfter)
    {
        // At 8 m/s the two cases cover about 8 m and 40.8 m, the second near the waypoint at (0,
        // 0, 40).
        Start(Square, speed: 8f);
        _host.RunSeconds(pauseAfter);

        _mover.Pause();
        _host.Step();
        // The reference is taken one step after Pause, so the comparison covers only time spent
        // paused.
        var pausedAt = CarPosition;
        var pausedDistance = _mover.Distance;
        _host.RunSeconds(3f);

        Assert.Equal(pausedAt, CarPosition);
        Assert.True(_mover.IsPaused);

        _mover.Resume();
        _host.RunSeconds(1f);
        // One second at 8 m/s should add 8 m; counting the three paused seconds as well would add
        // about 32 m.
        Assert.InRange(_mover.Distance - pausedDistance, 7.5f, 8.5f);
        Assert.InRange(GapToPath(), 0f, 0.05f);
    }

    [Fact]
    public void A_car_laps_its_loop_turning_smoothly_and_returns_to_its_start()
    {
        Start(Square, speed: 10f);
        _host.Step();
        var start = CarPosition;
        var lap = _mover.Path.Length;
        var lastYaw = Yaw;
        var largestTurn = 0f;
        // Time for one lap in steps: a 150 m lap at 10 m/s takes 15 s, or 750 steps of 20 ms.
        var frames = (int)MathF.Round(lap / 10f / GameTime.FixedDeltaTime);

        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            // Adding and removing 180 around the wrap gives the short signed turn: from 359° to 1°
            // counts as 2°, not 358°.
            largestTurn = MathF.Max(largestTurn, MathF.Abs(MathUtil.Wrap360(Yaw - lastYaw + 180f) - 180f));
            lastYaw = Yaw;
        }

        Assert.InRange(lap, 140f, 160f);
        Assert.InRange(Vector3.Distance(start, CarPosition), 0f, 0.3f);
        // A corner taken at 10 m/s on a 6 m curve turns about 2° per 20 ms step; a sharp corner would be 90°.
        Assert.InRange(largestTurn, 0.5f, 4f);
    }

    [Theory]
    [InlineData(new float[] { 5, 5 })]
    [InlineData(new float[] { 5, 5, 5, 5 })]
    [InlineData(new float[0])]
    public void A_car_with_fewer_than_two_distinct_waypoints_stays_where_it_is_and_says_so_once(float[] xs)
    {
        // The place is passed explicitly because it must differ from the repeated waypoint, and an
        // empty list has none to offer.
        Start([.. xs.Select(x => new Vector3(x, 0, 0))], speed: 8f, at: new Vector3(3, 0, 3));

        _host.RunSeconds(1f);

        Assert.Equal(new Vector3(3, 0, 3), CarPosition);
        Assert.Single(_host.Loop.Log.Lines, l => l.Contains("fewer than two waypoints", StringComparison.Ordinal));
    }

    [Fact]
    public void A_car_starts_from_the_point_of_its_path_nearest_to_where_it_was_placed()
    {
        // The placed point is 2 m outside the side at x = -40; with speed 0 the only movement is
        // the jump onto the path.
        Start(Square, speed: 0f, at: new Vector3(-42, 0, 20));

        _host.Step();

        Assert.InRange(Vector3.Distance(CarPosition, new Vector3(-40, 0, 20)), 0f, 0.05f);
    }

    private Vector3 CarPosition => _mover.Transform.Position;

    // A path starts its look-ups from the segments it found last: what it answers must not depend on that,
    // whether a car creeps along, turns back, laps past the start or jumps across the path.
    [Theory]
    [InlineData(0.13f, 2000)]
    [InlineData(-0.13f, 2000)]
    [InlineData(2.9f, 300)]
    [InlineData(-37.3f, 200)]
    public void A_path_answers_the_same_whatever_it_was_asked_before(float step, int lookUps)
    {
        var path = new LoopPath(Square, cornerRadius: 6f);
        for (var k = 0; k < lookUps; k++)
        {
            var distance = 3f + k * step;
            // Built anew for each look-up, so it has no earlier answer to start from. With step
            // 0.13 the distance runs from 3 to about 263 m, past one lap; negative steps go below
            // zero.
            var fresh = new LoopPath(Square, cornerRadius: 6f);
            Assert.Equal(fresh.PositionAt(distance), path.PositionAt(distance));
            Assert.Equal(fresh.HeadingAt(distance), path.HeadingAt(distance));
        }
    }

    private float Yaw => MathUtil.YawOf(_mover.Transform.Rotation);

    private float GapToPath() => Vector3.Distance(CarPosition, _mover.Path.PositionAt(_mover.Path.DistanceNearest(CarPosition)));

    private void Start(Vector3[] waypoints, float speed, Vector3? at = null)
    {
        _host.Loop.Scenes.Add("Road", scene =>
        {
            var car = scene.CreateObject("TrafficCar");
            // Without a given place the car starts on the first waypoint, or at the origin when
            // the list is empty.
            car.Transform.Position = at ?? waypoints.FirstOrDefault();
            car.AddComponent<Rigidbody>();
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
            _mover = car.AddComponent<PathMover>();
            _mover.Speed = speed;
            _mover.SetWaypoints(waypoints);
        });
        _host.Start("Road");
    }
}
