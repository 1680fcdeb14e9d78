/*
 * Plays short driving scenes as Scenario chains of steps, waits and checks on a DrivingYard bus.
 * DriveUpTo caps the speed and holds a pedal, an Until waits for that speed, and later steps
 * change the keys and measure. The lambdas of a chain share local variables, so a step that
 * records a position, heading or sign must come before the checks that read it. Angles go through
 * Yaw and Angle, which keep differences signed and short.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;
using Xunit.Abstractions;

namespace TownBus.Tests.Packages.Vehicles;

/// <summary>How the bus feels to a player on the keyboard: slowing, stopping, steering and the chase view.</summary>
public sealed class HandlingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Host steps counted as one second; it scales the limits of the waits and the length of the
    /// camera watch.
    /// </summary>
    private const int Second = 60;

    [Theory]
    [InlineData("pedals up", Key.W, 30f, null, 15f, DriveGear.Forward)]
    [InlineData("pedals up", Key.Up, 15f, null, 5f, DriveGear.Forward)]
    [InlineData("brake", Key.W, 50f, Key.S, 20f, DriveGear.Forward)]
    [InlineData("brake", Key.W, 15f, Key.Down, 11f, DriveGear.Forward)]
    [InlineData("pedals up in reverse", Key.S, 15f, null, 5f, DriveGear.Reverse)]
    [InlineData("accelerator in reverse", Key.Down, 15f, Key.W, 11f, DriveGear.Reverse)]
    public void From_speed_the_bus_stops_within_its_distance_and_then_waits_where_it_stopped(
        string how, Key drive, float fromKmh, Key? pedal, float withinMetres, DriveGear gear)
    {
        // Both positions are filled in by steps of the chain and read by later ones. The distance
        // limits imply a mean deceleration: 30 km/h (8.3 m/s) within 15 m needs about 2.3 m/s²,
        // and 50 km/h within 20 m about 4.8 m/s².
        using var yard = new DrivingYard();
        var from = Vector3.Zero;
        var stoppedAt = Vector3.Zero;
        new Scenario(yard.Host)
            .Step($"drive up to {fromKmh} km/h", () => DriveUpTo(yard, fromKmh, drive))
            .Until($"at {fromKmh} km/h", () => yard.Controller.CurrentSpeedKmh >= fromKmh - 0.5f, 20 * Second)
            .Step($"let go of the pedal ({how})", () =>
            {
                // The driving key has to go before the other pedal is pressed, or the two would
                // act against each other. With no second pedal the bus must come to rest by
                // itself.
                yard.Host.Input.ReleaseAll();
                if (pedal is Key key) yard.Host.Input.Hold(key);
                // Recorded before the bus moves again, so the whole stopping distance is counted.
                from = yard.Position;
            })
            .Until("stopped", () => yard.Controller.CurrentSpeedKmh < 0.01f, 20 * Second)
            .Step("let go of every pedal", () =>
            {
                // The pedals are let go as soon as the bus stands, because a pedal held on would
                // drive it off the other way. The five-second wait then tests the bus at rest with
                // no input.
                yard.Host.Input.ReleaseAll();
                stoppedAt = yard.Position;
                output.WriteLine($"{how} from {fromKmh} km/h: stopped in {Vector3.Distance(from, stoppedAt):F2} m");
            })
            .Assert($"stopped within {withinMetres} m", () => Vector3.Distance(from, stoppedAt) <= withinMetres)
            .Step("wait five seconds", () => yard.RunSeconds(5f))
            .Assert("neither crept on nor rolled back", () => Vector3.Distance(stoppedAt, yard.Position) < 0.01f)
            .Assert($"still in {gear}", () => yard.Controller.Gear == gear)
            .Run();
    }

    [Theory]
    [InlineData(40f, 25f, 40f)]
    [InlineData(5f, 6f, 9f)]
    public void Full_lock_held_at_speed_turns_on_a_radius_that_widens_with_speed(float kmh, float atLeast, float atMost)
    {
        using var yard = new DrivingYard();
        var radius = 0f;
        new Scenario(yard.Host)
            .Step($"drive up to {kmh} km/h", () => DriveUpTo(yard, kmh))
            .Until($"at {kmh - 1f} km/h", () => yard.Controller.CurrentSpeedKmh >= kmh - 1f, 20 * Second)
            .Step("hold full right lock", () => yard.Host.Input.Hold(Key.Right))
            .Step("let the wheel and the speed settle", () => yard.RunSeconds(3f))
            .Step("measure the radius of the centre's path", () =>
            {
                // Radius is speed divided by turn rate, using the current speed, so speed lost in
                // the turn does not distort it. At 40 km/h (11.1 m/s) the band of 25 to 40 m means
                // roughly 0.44 to 0.28 rad/s.
                radius = yard.Body.Velocity.Length() / MathF.Abs(yard.Body.AngularVelocity);
                output.WriteLine($"full lock at {yard.Controller.CurrentSpeedKmh:F1} km/h: radius {radius:F1} m, wheel {yard.Controller.SteerAngleDeg:F1}°");
            })
            .Assert($"radius between {atLeast} and {atMost} m", () => radius >= atLeast && radius <= atMost)
            .Run();
    }

    [Fact]
    public void A_held_steering_key_winds_the_wheel_on_over_a_moment_and_a_released_one_lets_it_come_back()
    {
        using var yard = new DrivingYard();
        // Read from the settings so that the 10% and 80% bounds follow the configured lock.
        // SteerAngleDeg is negative to the left, so full left lock is -full. The last check
        // compares with exactly 0: the wheel must arrive at straight, not just approach it.
        var full = yard.Controller.Settings.MaxSteerDeg;
        new Scenario(yard.Host)
            .Step("hold left at a standstill", () => yard.Host.Input.Hold(Key.Left))
            .Assert("the wheel has only started to turn", () => MathF.Abs(yard.Controller.SteerAngleDeg) < full * 0.1f)
            .Step("hold it a quarter of a second", () => yard.RunSeconds(0.25f))
            .Assert("the wheel is part way round", () => MathF.Abs(yard.Controller.SteerAngleDeg) is > 5f and < 30f)
            .Step("hold it another second", () => yard.RunSeconds(1f))
            .Assert("the wheel is on full lock, to the left", () => MathF.Abs(yard.Controller.SteerAngleDeg + full) < 0.01f)
            .Step("let go", () => yard.Host.Input.Release(Key.Left))
            .Assert("the wheel is still turned", () => yard.Controller.SteerAngleDeg < -full * 0.8f)
            .Step("wait half a second", () => yard.RunSeconds(0.5f))
            .Assert("the wheel is straight", () => yard.Controller.SteerAngleDeg == 0f)
            .Run();
    }

    [Theory]
    [InlineData(Key.Right, 25f)]
    [InlineData(Key.A, 25f)]
    [InlineData(Key.D, 45f)]
    public void After_a_turn_the_chase_view_comes_round_to_the_new_heading_without_passing_it(Key steer, float kmh)
    {
        // Filled by the scene callback while the yard is being built, so the target can be set
        // only after the constructor returns.
        ChaseCamera chase = null!;
        using var yard = new DrivingYard(scene => chase = scene.CreateObject("Main Camera").AddComponent<ChaseCamera>());
        chase.Target = yard.Bus;
        var turnSign = 0f;
        var heading = 0f;
        var passedBy = 0f;
        var swungBack = 0f;
        new Scenario(yard.Host)
            .Step($"drive up to {kmh} km/h", () => DriveUpTo(yard, kmh))
            .Until("at speed", () => yard.Controller.CurrentSpeedKmh >= kmh - 1f, 20 * Second)
            .Step("turn for two seconds", () =>
            {
                yard.Host.Input.Hold(steer);
                yard.RunSeconds(2f);
                // Taken while the key is still held; once the bus runs straight the turn rate is
                // near zero and its sign says nothing about the turn.
                turnSign = MathF.Sign(yard.Body.AngularVelocity);
            })
            .Step("let go of the wheel", () => yard.Host.Input.Release(steer))
            .Until("the bus stops turning", () => MathF.Abs(yard.Body.AngularVelocity) < 1e-4f, 2 * Second)
            .Step("watch the view come round for four seconds", () =>
            {
                // Read once, because the bus has stopped turning and its heading stays put while
                // the view catches up.
                heading = Yaw(yard.Bus.Transform);
                // Multiplying by -turnSign makes left and right turns read alike: in a left turn
                // (+1) with the view at 20° and the heading at 30°, the gap is +10.
                var firstGap = -turnSign * Angle(Yaw(chase.Transform) - heading);
                var lastGap = firstGap;
                for (var i = 0; i < 4 * Second; i++)
                {
                    yard.Host.Step();
                    // Positive gap: the view still trails the heading, on the side the turn came from.
                    var gap = -turnSign * Angle(Yaw(chase.Transform) - heading);
                    // A negative gap means the view has gone past the heading, so -gap is the
                    // overshoot.
                    passedBy = MathF.Max(passedBy, -gap);
                    // The gap should only shrink: 4° then 3° gives -1 and is ignored, while 3°
                    // then 3.2° records a swing back of 0.2°.
                    swungBack = MathF.Max(swungBack, gap - lastGap);
                    lastGap = gap;
                }
                output.WriteLine($"{steer} at {kmh} km/h: {firstGap:F2}° behind as the turn ended; passed the heading by {passedBy:F3}°, swung back by {swungBack:F4}°, left {lastGap:F3}° off");
            })
            .Assert("the view never passed the heading", () => passedBy < 0.05f)
            .Assert("the view never swung back", () => swungBack < 0.01f)
            .Assert("the view settled on the heading", () => MathF.Abs(Angle(Yaw(chase.Transform) - heading)) < 0.5f)
            .Run();
    }

    /// <summary>
    /// Only sets the limit and holds the pedal; the caller has to wait for the speed. Both stay in
    /// force until changed, so later steps run under this cap.
    /// </summary>
    private static void DriveUpTo(DrivingYard yard, float kmh, Key pedal = Key.W)
    {
        // The governor holds the bus just under its top speed: half a km/h over the speed asked for.
        yard.Controller.MaxSpeedKmh = kmh + 0.5f;
        yard.Host.Input.Hold(pedal);
    }

    private static float Yaw(Transform t) => MathUtil.YawOf(t.Rotation);

    /// <summary>
    /// Brings a difference of two yaws to the short signed turn: 350° becomes -10°, so crossing
    /// north does not look like a full circle.
    /// </summary>
    private static float Angle(float degrees) => MathUtil.Wrap360(degrees + 180f) - 180f;
}
