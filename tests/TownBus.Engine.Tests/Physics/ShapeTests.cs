/*
 * Checks that the ground a collider covers follows its size, scale, centre, heading, roll and
 * parent, and that values that are not finite do not stop the world. Each test builds a scene and
 * runs it, changes something between runs where its case needs that, then reads what a
 * ContactRecorder wrote down. Many of the distances leave only a few centimetres between touching
 * and missing, so changing a size, radius or position means working out the others again.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using static TownBus.Engine.Tests.Physics.PhysicsScene;

namespace TownBus.Engine.Tests.Physics;

public sealed class ShapeTests
{
    // A 0.2 m probe is parked at probeX; the zone's edge decides whether it is inside.
    [Theory]
    [InlineData(false, 1f, 0f, 0f, 0.5f, true)]    // unit box: half width 0.5
    [InlineData(false, 1f, 0f, 0f, 0.8f, false)]
    [InlineData(false, 3f, 0f, 0f, 1.55f, true)]   // scaled three times: half width 1.5
    [InlineData(false, 3f, 0f, 0f, 1.7f, false)]
    [InlineData(false, 1f, 2f, 0f, 2.5f, true)]    // centre moved 2 m along the object's X
    [InlineData(false, 1f, 2f, 0f, 0f, false)]
    [InlineData(false, 2f, 1f, 0f, 2.8f, true)]    // the centre offset is scaled too
    [InlineData(false, 1f, 0f, 90f, 1.2f, true)]   // a 1 by 3 box turned a quarter: the long side lies along X
    [InlineData(true, 1f, 0f, 0f, 0.55f, true)]    // circle of radius 0.5
    [InlineData(true, 1f, 0f, 0f, 0.65f, false)]
    [InlineData(true, 2f, 0f, 0f, 1.05f, true)]    // scaled: radius 1
    [InlineData(true, 2f, 0f, 0f, 1.15f, false)]
    public void The_zone_footprint_follows_size_scale_centre_and_heading(
        bool circle, float scale, float centerX, float yaw, float probeX, bool inside)
    {
        ContactRecorder probeLog = null!;
        using var host = Start(scene =>
        {
            var zone = scene.CreateObject("zone");
            // A scale of 3 takes the box's half width from 0.5 to 1.5. The probe's radius is 0.1,
            // so at 1.55 its near edge is at 1.45, inside, and at 1.7 it is at 1.6, outside.
            zone.Transform.LocalScale = new Vector3(scale, 1, scale);
            zone.Transform.Rotation = MathUtil.Yaw(yaw);
            Collider c;
            if (circle) c = zone.AddComponent<CircleCollider>();
            else
            {
                var box = zone.AddComponent<BoxCollider>();
                // A square turned a quarter covers the same ground, so the turned case needs a
                // long box: its half length of 1.5 reaches the probe at 1.2, its half width of 0.5
                // would not.
                box.Size = yaw == 0f ? Vector3.One : new Vector3(1, 1, 3);
                c = box;
            }
            c.IsTrigger = true;
            // The centre is put 5 m up while the probe lies at height 0, and the rows still expect
            // overlaps: height must play no part.
            c.Center = new Vector3(centerX, 5f, 0);
            var probe = Circle(scene, "probe", new Vector3(probeX, 0, 0), 0.1f);
            Body(probe, kinematic: true);
            probeLog = probe.AddComponent<ContactRecorder>();
        });

        host.Run(3);

        Assert.Equal(inside ? 1 : 0, probeLog.Enters);
    }

    [Fact]
    public void Resizing_a_zone_at_run_time_keeps_the_overlap_going_or_ends_it()
    {
        BoxCollider zone = null!;
        ContactRecorder probeLog = null!;
        using var host = Start(scene =>
        {
            zone = Box(scene, "zone", Vector3.Zero, new Vector3(4, 1, 4), trigger: true).GetComponent<BoxCollider>()!;
            var probe = Circle(scene, "probe", new Vector3(1.5f, 0, 0), 0.1f);
            Body(probe, kinematic: true);
            probeLog = probe.AddComponent<ContactRecorder>();
        });
        host.Run(3);

        // The half width goes from 2 to 1.75, still beyond the probe's centre at 1.5, so the
        // overlap must go on with neither an exit nor a second enter.
        zone.Size = new Vector3(3.5f, 1, 3.5f);
        host.Run(3);
        Assert.Equal(1, probeLog.Enters);
        Assert.Equal(0, probeLog.Exits);

        // The half width is now 1 and the probe's near edge is at 1.4, so the overlap has to end
        // although neither object moved.
        zone.Size = new Vector3(2, 1, 2);
        host.Run(3);
        Assert.Equal(1, probeLog.Exits);
    }

    public enum Reshape { Scaled, Rolled, Slid }

    // A zone on a moving body, on the body's own object or on a child of it: a new scale or a roll of the body's
    // object still reshapes its footprint, and so does the child sliding along the body.
    [Theory]
    [InlineData(Reshape.Scaled, 0f, 1.2f, false)]  // three times wider: the probe at 1.2 m comes inside
    [InlineData(Reshape.Rolled, 2f, 2f, false)]    // rolled a quarter: the offset centre stands up over the body
    [InlineData(Reshape.Scaled, 0f, 1.2f, true)]
    [InlineData(Reshape.Rolled, 2f, 2f, true)]
    [InlineData(Reshape.Slid, 0f, 1.2f, true)]     // the child moved 1.2 m across the body
    public void A_zone_riding_its_moving_body_follows_a_new_scale_or_roll_of_that_body_or_a_slide_of_its_own(
        Reshape reshape, float centerX, float probeX, bool onChild)
    {
        GameObject mover = null!, zone = null!;
        ContactRecorder probeLog = null!;
        using var host = Start(scene =>
        {
            mover = scene.CreateObject("mover");
            zone = onChild ? mover.CreateChild("zone") : mover;
            var box = zone.AddComponent<BoxCollider>();
            box.Size = Vector3.One;
            box.IsTrigger = true;
            box.Center = new Vector3(centerX, 0, 0);
            Body(mover, kinematic: true);
            // At 0.05 m/s the mover drifts less than 1 cm in the ten frames of the test: its pose
            // changes as the steps run, but the drift never decides whether the probe is inside.
            mover.AddComponent<TransformMover>().Configure(new Vector3(0, 0, 0.05f), movePosition: false);
            var probe = Circle(scene, "probe", new Vector3(probeX, 0, 0), 0.1f);
            probeLog = probe.AddComponent<ContactRecorder>();
        });
        host.Run(5);
        // In the rolled case the zone's centre and the probe both start at x 2. In the others the
        // zone ends at 0.5 and the probe begins at 1.1.
        var wasInside = reshape == Reshape.Rolled;
        Assert.Equal(wasInside ? 1 : 0, probeLog.Enters);

        if (reshape == Reshape.Scaled) mover.Transform.LocalScale = new Vector3(3, 1, 3);
        else if (reshape == Reshape.Rolled) mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        else zone.Transform.LocalPosition = new Vector3(1.2f, 0, 0);
        host.Run(5);

        // One enter in total in either case: the rolled zone had its own before the change and now
        // adds an exit, the others get theirs from the change.
        Assert.Equal(1, probeLog.Enters);
        Assert.Equal(wasInside ? 1 : 0, probeLog.Exits);
    }

    public enum BadInput { NaNVelocity, NaNBodyPlace, NaNZonePlace, InfiniteForce, NaNMass }

    [Theory]
    [InlineData(BadInput.NaNVelocity)]
    [InlineData(BadInput.NaNBodyPlace)]
    [InlineData(BadInput.NaNZonePlace)]
    [InlineData(BadInput.InfiniteForce)]
    [InlineData(BadInput.NaNMass)]
    public void A_value_that_is_not_a_number_is_logged_once_and_the_world_goes_on(BadInput input)
    {
        Rigidbody bad = null!;
        GameObject badZone = null!;
        ContactRecorder goodLog = null!;
        using var host = Start(scene =>
        {
            // The bad body and the bad zone start 50 m to either side, so the one enter and one
            // exit counted in the middle belong to the good ball.
            bad = Body(Circle(scene, "bad", new Vector3(50, 0, 0), 0.5f), kinematic: false);
            badZone = Box(scene, "bad zone", new Vector3(-50, 0, 0), Vector3.One, trigger: true);
            goodLog = Box(scene, "zone", Vector3.Zero, new Vector3(2, 1, 2), trigger: true).AddComponent<ContactRecorder>();
            // The ball touches the zone from z -1.5 to 1.5, about 0.3 s to 0.9 s after the start.
            // The bad value is last put in after 12 frames, 0.2 s, so both contacts come later and
            // show that the world still works.
            Body(Circle(scene, "good", new Vector3(0, 0, -3), 0.5f), kinematic: false, new Vector3(0, 0, 5));
        });
        host.Run(2);

        for (var i = 0; i < 3; i++)
        {
            switch (input)
            {
                case BadInput.NaNVelocity: bad.Velocity = new Vector3(float.NaN, 0, 0); break;
                case BadInput.NaNBodyPlace: bad.Transform.Position = new Vector3(float.NaN, 0, 0); break;
                // This case uses infinity, so the check covers infinite places as well as NaN.
                case BadInput.NaNZonePlace: badZone.Transform.Position = new Vector3(0, 0, float.PositiveInfinity); break;
                case BadInput.InfiniteForce: bad.AddForce(new Vector3(float.PositiveInfinity, 0, 0)); break;
                default: bad.Mass = float.NaN; break;
            }
            host.Run(5);
        }
        host.RunSeconds(1.5f);

        // The value was put in three times, yet one line is expected: the report must not repeat.
        Assert.Single(host.Loop.Log.Lines, l => l.Contains("not a number", StringComparison.Ordinal));
        Assert.Equal(1, goodLog.Enters);
        Assert.Equal(1, goodLog.Exits);
        Assert.True(float.IsFinite(bad.Velocity.X));
    }
}
