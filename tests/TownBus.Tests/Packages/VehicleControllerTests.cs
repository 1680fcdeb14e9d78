/*
 * Drives a bus in a DrivingYard through keys, gamepad axes or on-screen flags and measures what
 * its controller and body do. Each test makes its own yard, so no speed, held key or log line
 * carries over. The usual path is to set limits, hold an input, step the host, then read position,
 * speed, gear or wheel rotation. The bus starts at the origin facing +Z with +X on its left, which
 * gives the signs in the assertions their meaning.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Input;
using TownBus.Packages.Vehicles;
using Xunit.Abstractions;

namespace TownBus.Tests.Packages;

public sealed class VehicleControllerTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(null, 100f)]
    [InlineData(50f, 50f)]
    [InlineData(30f, 30f)]
    public void Full_throttle_settles_within_three_km_h_below_the_top_speed(float? topSpeed, float expected)
    {
        using var yard = new DrivingYard();
        // With null the limit is left alone, so the first case checks the controller's default of
        // 100 km/h.
        if (topSpeed is float top) yard.Controller.MaxSpeedKmh = top;
        yard.Host.Input.Hold(Key.W);

        yard.RunUntilSteady(60f);

        output.WriteLine($"top {expected}: settled at {yard.Controller.CurrentSpeedKmh:F2} km/h");
        // The band is lopsided: the bus may settle 3 km/h short but only 0.5 over, so 47 to 50.5
        // for a limit of 50.
        Assert.InRange(yard.Controller.CurrentSpeedKmh, expected - 3f, expected + 0.5f);
        // Nothing steers, so sideways drift along X would mean the drive forces are uneven.
        Assert.InRange(MathF.Abs(yard.Position.X), 0f, 0.05f);
    }

    [Theory]
    [InlineData(Key.S)]
    [InlineData(Key.Down)]
    public void Braking_from_50_stops_within_a_bus_length_and_a_half(Key brake)
    {
        using var yard = new DrivingYard();
        yard.Controller.MaxSpeedKmh = 50f;
        yard.Host.Input.Hold(Key.W);
        yard.RunUntilSteady(30f);
        yard.Host.Input.Release(Key.W);
        yard.Host.Input.Hold(brake);
        // Position and speed are taken after the pedals change but before the next step, so the
        // distance includes any delay in the brakes taking hold.
        var start = yard.Position;
        var from = yard.Controller.CurrentSpeedKmh;

        // The wait ends as soon as the speed drops below 0.1 km/h. A brake held on at a standstill
        // goes on to select reverse, which would spoil the gear check below.
        Assert.True(yard.Host.RunUntil(() => yard.Controller.CurrentSpeedKmh < 0.1f, 500), "the bus did not stop");

        var distance = Vector3.Distance(start, yard.Position);
        output.WriteLine($"braking from {from:F1} km/h: stopped in {distance:F2} m");
        // The corners used further down make the bus 11 m long, so a length and a half is 16.5 m.
        // From 50 km/h (13.9 m/s) that needs about 5.8 m/s² on average; the lower bound of 8 m
        // rules out more than about 12 m/s².
        Assert.InRange(distance, 8f, 16.5f);
        Assert.Equal(DriveGear.Forward, yard.Controller.Gear);
    }

    [Theory]
    [InlineData(Key.D, -1)]
    [InlineData(Key.A, 1)]
    [InlineData(Key.Right, -1)]
    public void A_full_lock_circle_has_a_bus_sized_radius_on_the_side_steered(Key steer, int side)
    {
        using var yard = new DrivingYard();
        yard.Controller.MaxSpeedKmh = 8f;
        yard.Host.Input.Hold(Key.W);
        yard.Host.Input.Hold(steer);
        // The run-up lets speed and steering settle first, so the extents below are not stretched
        // by the widening start of the turn.
        yard.RunSeconds(6f);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;

        for (var i = 0; i < 1400; i++)
        {
            yard.Host.Step();
            var p = yard.Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }

        // Half the spread is the radius only if the steps cover a whole circle. An unfinished lap
        // or a spiral would tend to make the X and Z values differ, which the 0.3 m tolerance
        // catches.
        var radiusX = (maxX - minX) / 2f;
        var radiusZ = (maxZ - minZ) / 2f;
        output.WriteLine($"{steer}: radius of the centre's circle {radiusX:F2} m × {radiusZ:F2} m");
        Assert.InRange(radiusX, 6f, 10f);
        Assert.InRange(radiusZ, radiusX - 0.3f, radiusX + 0.3f);
        // Positive X is the bus's left at the start: a right turn circles round a centre on -X.
        Assert.Equal(side, MathF.Sign((minX + maxX) / 2f));
    }

    [Fact]
    public void The_brake_held_at_a_standstill_reverses_up_to_the_reverse_limit_and_the_throttle_brings_it_back()
    {
        using var yard = new DrivingYard();
        // From rest there is no forward motion to brake, so the same key has to select reverse.
        yard.Host.Input.Hold(Key.S);
        yard.RunSeconds(2f);

        Assert.Equal(DriveGear.Reverse, yard.Controller.Gear);
        Assert.True(yard.Controller.IsReversing);
        Assert.True(yard.Position.Z < -1f, $"bus at z {yard.Position.Z:F2}");
        yard.RunSeconds(12f);
        // CurrentSpeedKmh is positive in reverse too, so the reverse limit is checked with a plain
        // positive range.
        Assert.InRange(yard.Controller.CurrentSpeedKmh, 15f, 20.5f);

        yard.Host.Input.Release(Key.S);
        yard.Host.Input.Hold(Key.W);
        Assert.True(yard.Host.RunUntil(() => yard.Controller.Gear == DriveGear.Forward, 300), "forward gear never came back");
        // Measured from where forward gear returns, not from where the throttle was pressed,
        // because the bus still rolls backwards while the throttle slows it.
        var turnaround = yard.Position.Z;
        yard.RunSeconds(3f);
        Assert.True(yard.Position.Z > turnaround + 2f, "the bus did not drive forward again");
        Assert.False(yard.Controller.IsReversing);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.5f, 35f)]
    [InlineData(0.3f, 70f)]
    public void A_bus_hitting_a_wall_at_top_speed_never_gets_into_it(float thickness, float wallYaw)
    {
        const float wallZ = 30f;
        using var yard = new DrivingYard(scene =>
            DrivingYard.Wall(scene, new Vector3(0, 1.5f, wallZ), new Vector3(400f, 3f, thickness), wallYaw));
        // At 100 km/h the bus covers about 0.56 m in a 20 ms step, more than the thickness of
        // these walls, so a collision check on end positions alone could miss them.
        yard.Launch(100f);
        yard.Host.Input.Hold(Key.W);
        // The wall's outward normal, turned by the same yaw as the wall. At 0° it points along -Z,
        // towards the approaching bus.
        var normal = Vector3.Transform(-Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wallYaw * MathF.PI / 180f));
        var deepest = float.MaxValue;

        for (var i = 0; i < 200; i++)
        {
            yard.Host.Step();
            // Sampled after each step, because a bus that entered the wall and was pushed out
            // again would look fine at the end. Taking off half the thickness turns the distance
            // from the wall's middle plane into one from its near face.
            deepest = MathF.Min(deepest, NearestCornerGap(yard, new Vector3(0, 0, wallZ), normal) - thickness / 2f);
        }

        output.WriteLine($"wall {thickness} m at {wallYaw}°: closest corner {deepest:F3} m from its face");
        Assert.True(deepest > -0.1f, $"a corner of the bus went {-deepest:F2} m into the wall");
        // Only the head-on case must stop the bus; at an angle it may keep sliding along the wall.
        if (wallYaw == 0f) Assert.True(yard.Controller.CurrentSpeedKmh < 5f, "head on, the wall should hold the bus");
    }

    /// <summary>
    /// Signed distance from the wall's middle plane to the closest of the four floor corners of a
    /// 2.6 m by 11 m bus; it turns negative once a corner is past the plane. Corner height is left
    /// at 0 because the normal is horizontal. The plane has no ends, which fits a wall 400 m wide.
    /// </summary>
    private static float NearestCornerGap(DrivingYard yard, Vector3 wallPoint, Vector3 normal)
    {
        var nearest = float.MaxValue;
        foreach (var x in new[] { -1.3f, 1.3f })
            foreach (var z in new[] { -5.5f, 5.5f })
                nearest = MathF.Min(nearest, Vector3.Dot(yard.Bus.Transform.TransformPoint(new Vector3(x, 0, z)) - wallPoint, normal));
        return nearest;
    }

    [Fact]
    public void A_kinematic_bus_ignores_the_throttle_and_drives_again_once_dynamic()
    {
        using var yard = new DrivingYard();
        yard.Host.Input.Hold(Key.W);
        yard.RunSeconds(1f);
        yard.Body.IsKinematic = true;
        yard.Host.Step();
        // Taken after one kinematic step, and later compared exactly: even a tiny creep fails the
        // test.
        var frozenAt = yard.Position;

        yard.RunSeconds(3f);

        Assert.Equal(frozenAt, yard.Position);
        Assert.Equal(0f, yard.Controller.CurrentSpeedKmh);

        yard.Body.IsKinematic = false;
        // W has been held since the start, so the bus must pick up the throttle again without a
        // new key press.
        yard.RunSeconds(3f);
        Assert.True(yard.Position.Z > frozenAt.Z + 3f, $"moved only {yard.Position.Z - frozenAt.Z:F2} m");
        Assert.True(yard.Controller.CurrentSpeedKmh > 10f);
    }

    [Fact]
    public void On_screen_controls_drive_and_steer_like_the_keys()
    {
        using var yard = new DrivingYard();
        yard.Controller.Input.AcceleratorHeld = true;
        yard.Controller.Input.SteerLeftHeld = true;

        yard.RunSeconds(3f);

        Assert.True(yard.Position.Z > 2f);
        Assert.True(yard.Position.X > 0.2f, "steering left should move the bus toward +X");
        // Clears the accelerator and steering flags first, so that only the brake acts during the
        // stop.
        yard.Controller.Input.ReleaseOnScreen();
        yard.Controller.Input.BrakeHeld = true;
        Assert.True(yard.Host.RunUntil(() => yard.Controller.CurrentSpeedKmh < 0.1f, 400));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-20f)]
    [InlineData(0f)]
    public void A_top_speed_that_is_not_a_positive_number_is_refused_with_one_log_line(float bad)
    {
        using var yard = new DrivingYard();
        // NaN needs its own case because comparisons such as NaN <= 0 are false, so a simple range
        // check would let it through.
        yard.Controller.MaxSpeedKmh = bad;
        yard.Host.Input.Hold(Key.W);

        yard.RunSeconds(2f);

        Assert.Equal(100f, yard.Controller.MaxSpeedKmh);
        Assert.Single(yard.Host.Loop.Log.Lines, l => l.Contains("Top speed", StringComparison.Ordinal));
        // Refusing the value must leave a working limit behind: the bus still drives under the
        // default 100.
        Assert.True(yard.Controller.CurrentSpeedKmh > 5f);
    }

    [Theory]
    [InlineData(Key.D, -1)]
    [InlineData(Key.A, 1)]
    public void The_front_wheels_steer_to_the_side_asked_and_all_wheels_roll(Key steer, int yawSign)
    {
        using var yard = new DrivingYard();
        yard.Host.Input.Hold(Key.W);
        yard.Host.Input.Hold(steer);

        yard.RunSeconds(0.7f);

        // Each wheel object carries the steering yaw and its first child carries the roll. That is
        // why the rear wheels must keep an identity rotation while their children turn.
        var front = yard.Bus.Children.Where(c => c.Name.StartsWith("WheelF", StringComparison.Ordinal)).ToList();
        var rear = yard.Bus.Children.Where(c => c.Name.StartsWith("WheelR", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, front.Count);
        Assert.Equal(2, rear.Count);
        // The wrap brings yaw to the short signed angle before its sign is taken: 350° becomes
        // -10° and counts as -1.
        Assert.All(front, w => Assert.Equal(yawSign, MathF.Sign(MathUtil.Wrap360(MathUtil.YawOf(w.Transform.LocalRotation) + 180f) - 180f)));
        Assert.All(rear, w => Assert.Equal(Quaternion.Identity, w.Transform.LocalRotation));
        Assert.All(front.Concat(rear), w => Assert.NotEqual(Quaternion.Identity, w.GetChild(0).Transform.LocalRotation));
    }

    [Theory]
    [InlineData(1f, -1f, 1)]    // full left on the stick
    [InlineData(1f, 0.6f, -1)]  // partly right
    [InlineData(1f, 0.1f, 0)]   // inside the dead zone: straight on
    [InlineData(0.4f, 0f, 0)]   // light throttle, straight
    public void A_gamepad_drives_with_the_right_trigger_and_steers_with_the_left_stick(float trigger, float stick, int side)
    {
        using var yard = new DrivingYard();
        yard.Host.Input.SetAxis(GamepadAxis.RightTrigger, trigger);
        yard.Host.Input.SetAxis(GamepadAxis.LeftX, stick);

        yard.RunSeconds(3f);

        Assert.True(yard.Position.Z > 2f, "the trigger did not drive the bus");
        // Less than 5 cm sideways counts as straight on, so side 0 stands for no steering at all,
        // including a stick at 0.1.
        Assert.Equal(side, MathF.Abs(yard.Position.X) < 0.05f ? 0 : MathF.Sign(yard.Position.X));
    }

    [Fact]
    public void The_left_trigger_brakes_and_then_reverses_and_odd_axis_values_count_as_nothing()
    {
        using var yard = new DrivingYard();
        yard.Host.Input.SetAxis(GamepadAxis.LeftX, float.NaN);
        yard.Host.Input.SetAxis(GamepadAxis.RightTrigger, float.PositiveInfinity);
        yard.RunSeconds(1f);
        // Exact equality shows that neither NaN nor infinity reached the physics: either would
        // have moved the bus or made its position NaN.
        Assert.Equal(Vector3.Zero, yard.Position);

        // The bad values stay on the other two axes, so reversing in a straight line also shows
        // they do not disturb a good one.
        yard.Host.Input.SetAxis(GamepadAxis.LeftTrigger, 1f);
        yard.RunSeconds(3f);
        Assert.True(yard.Position.Z < -1f, "the left trigger did not reverse the bus");
        Assert.Equal(0f, yard.Position.X, 2);
    }

    [Fact]
    public void The_handbrake_alone_stops_the_bus_from_30_and_with_steering_it_swings_the_tail_out()
    {
        // Runs one stop in its own yard and returns the yaw reached after 0.8 s. The yaw is read
        // before the key is released and the handbrake applied, so the stop that follows cannot
        // alter it. Both runs end on the handbrake alone, which checks stopping with and without
        // an earlier slide.
        float Turned(bool handbrake)
        {
            using var yard = new DrivingYard();
            yard.Launch(30f);
            yard.Host.Input.Hold(Key.A);
            if (handbrake) yard.Host.Input.Hold(Key.Space);
            yard.RunSeconds(0.8f);
            var yaw = MathUtil.YawOf(yard.Bus.Transform.Rotation);
            yard.Host.Input.Release(Key.A);
            yard.Host.Input.Hold(Key.Space);
            Assert.True(yard.Host.RunUntil(() => yard.Controller.CurrentSpeedKmh < 0.1f, 300), "the handbrake did not stop the bus");
            return yaw;
        }

        var rolling = Turned(handbrake: false);
        var sliding = Turned(handbrake: true);
        output.WriteLine($"yaw after 0.8 s on left lock from 30 km/h: {sliding:F1}° with the handbrake, {rolling:F1}° without");
        Assert.True(sliding > rolling + 1f, $"yaw with the handbrake {sliding:F1}°, without {rolling:F1}°");
    }
}
