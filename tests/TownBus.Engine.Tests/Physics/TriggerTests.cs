/*
 * Checks which trigger callbacks the world sends, to whom and how often: enter, stay and exit for
 * one crossing, for child colliders, for layers switched apart, and for objects that are moved,
 * reparented, disabled or destroyed while the world runs. The tests build a scene through
 * PhysicsScene, run the host for some frames or seconds and read the ContactRecorder on one or
 * both sides. Expected counts follow from speed, distance and the 0.02 s step, so those numbers
 * belong together. Where a scene is changed between runs, the frames run before the change settle
 * the first overlaps, or show that there were none.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using static TownBus.Engine.Tests.Physics.PhysicsScene;

namespace TownBus.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Velocity makes the mover a dynamic body; the other two make it kinematic and leave the
    /// moving to a TransformMover.
    /// </summary>
    public enum Drive { Velocity, Transform, MovePosition }

    public enum Zone { Static, Kinematic }

    // A 0.5 m mover at 5 m/s crosses a 2 m zone: its centre is inside for 29 steps of 0.02 s.
    [Theory]
    [InlineData(Drive.Velocity, false, Zone.Static, true)]        // dynamic body through a static zone
    [InlineData(Drive.Velocity, true, Zone.Kinematic, false)]     // dynamic trigger over a kinematic solid
    [InlineData(Drive.Transform, false, Zone.Kinematic, true)]    // kinematic through a kinematic zone
    [InlineData(Drive.MovePosition, true, Zone.Kinematic, true)]  // two kinematic triggers
    [InlineData(Drive.Transform, false, Zone.Static, true)]       // kinematic through a static zone
    [InlineData(Drive.MovePosition, true, Zone.Static, false)]    // kinematic trigger over a static solid
    public void A_crossing_gives_one_enter_a_stay_per_step_inside_and_one_exit(
        Drive drive, bool moverIsTrigger, Zone zone, bool zoneIsTrigger)
    {
        ContactRecorder moverLog = null!, zoneLog = null!;
        using var host = Start(scene =>
        {
            var z = Box(scene, "zone", Vector3.Zero, new Vector3(2, 1, 2), zoneIsTrigger);
            // A static zone gets no Rigidbody at all; a kinematic one gets a body that stays where
            // it is.
            if (zone == Zone.Kinematic) Body(z, kinematic: true);
            zoneLog = z.AddComponent<ContactRecorder>();
            var m = Circle(scene, "mover", new Vector3(0, 0, -5), 0.5f, moverIsTrigger);
            var velocity = new Vector3(0, 0, 5);
            Body(m, kinematic: drive != Drive.Velocity, drive == Drive.Velocity ? velocity : default);
            if (drive != Drive.Velocity)
                m.AddComponent<TransformMover>().Configure(velocity, drive == Drive.MovePosition);
            moverLog = m.AddComponent<ContactRecorder>();
        });

        // In 2.4 s the mover covers about 12 m, from z -5 to 7, well past z 1.5 where it lets go
        // of the zone.
        host.RunSeconds(2.4f);

        // Both sides must hear the same crossing, also in the rows where just one of the two is a
        // trigger.
        foreach (var (log, other) in new[] { (zoneLog, "mover"), (moverLog, "zone") })
        {
            Assert.Equal($"enter {other}", log.Events[0]);
            Assert.Equal($"exit {other}", log.Events[^1]);
            Assert.Equal(1, log.Enters);
            Assert.Equal(1, log.Exits);
            // The two touch from z -1.5 to 1.5, 3 m at 0.1 m a step, or thirty steps. One of them
            // brings the enter, which leaves about 29 stays, and the range allows for rounding at
            // the edges.
            Assert.InRange(log.Stays, 27, 29);
            Assert.Equal(0, log.Collisions);
        }
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Stay_comes_once_per_physics_step_whatever_the_frame_rate(float frameTime)
    {
        ContactRecorder zoneLog = null!;
        using var host = Start(scene =>
        {
            var z = Box(scene, "zone", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
            zoneLog = z.AddComponent<ContactRecorder>();
            Body(Circle(scene, "parked", new Vector3(0.5f, 0, 0), 0.5f), kinematic: true);
        }, frameTime);

        // A frame of 1/30 s holds one or two steps of 0.02 s, while at 1/144 s many frames hold
        // none, so a stay sent per frame would show up as a wrong count.
        host.RunSeconds(1f);

        Assert.InRange(zoneLog.Steps, 49, 51);
        Assert.Equal(1, zoneLog.Enters);
        // The parked body overlaps from the first step on: that step brings the enter and each
        // later one a stay, so 50 steps give 49.
        Assert.Equal(zoneLog.Steps - 1, zoneLog.Stays);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_marked_self_only_does_not_reach_its_body_object(bool noseSelfOnly)
    {
        ContactRecorder busLog = null!, noseLog = null!, zoneLog = null!;
        using var host = Start(scene =>
        {
            var bus = scene.CreateObject("bus");
            bus.Transform.Position = new Vector3(0, 0, -6);
            Body(bus, kinematic: false, new Vector3(0, 0, 6));
            busLog = bus.AddComponent<ContactRecorder>();
            var hull = bus.CreateChild("hull");
            hull.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
            // The nose spans 2 m to 2.5 m ahead of the bus and the hull ends at 2 m. At 6 m/s that
            // half metre puts the nose about four steps ahead of the hull at the zone's edge.
            var nose = bus.CreateChild("nose", new Vector3(0, 0, 2.25f));
            var sensor = nose.AddComponent<BoxCollider>();
            sensor.Size = new Vector3(1, 1, 0.5f);
            sensor.IsTrigger = true;
            sensor.ReportToSelfOnly = noseSelfOnly;
            noseLog = nose.AddComponent<ContactRecorder>();
            zoneLog = Box(scene, "zone", new Vector3(0, 0, 4), new Vector3(3, 1, 3), trigger: true).AddComponent<ContactRecorder>();
        });

        // The bus gets from z -6 to about 12, which takes the hull's rear end to 10, past the
        // zone's far edge at 5.5, so the exits have come too.
        host.RunSeconds(3f);

        Assert.Equal(1, zoneLog.CountOf("enter", "nose"));
        Assert.Equal(1, zoneLog.CountOf("enter", "hull"));
        Assert.Equal(1, noseLog.CountOf("enter", "zone"));
        Assert.Equal(1, noseLog.Enters); // never meets its own hull
        // The bus object has no collider of its own and hears the zone through its children: once
        // for the hull, and once more for the nose unless that reports to itself only.
        Assert.Equal(noseSelfOnly ? 1 : 2, busLog.CountOf("enter", "zone"));
        Assert.Equal(noseSelfOnly ? 1 : 2, busLog.CountOf("exit", "zone"));
        // The nose leads: its enter goes out on an earlier step than the hull's.
        Assert.True(zoneLog.Events.IndexOf("enter nose") < zoneLog.Events.IndexOf("enter hull"));
    }

    // Positive yaw turns +Z toward +X; a child collider 3 m ahead of the body must be found there.
    [Theory]
    [InlineData(0f, "ahead")]
    [InlineData(90f, "east")]
    [InlineData(-90f, "west")]
    [InlineData(180f, "behind")]
    public void A_child_collider_rides_on_its_body_placed_by_the_body_heading(float yaw, string expectedZone)
    {
        ContactRecorder carLog = null!;
        using var host = Start(scene =>
        {
            Box(scene, "ahead", new Vector3(0, 0, 3), Vector3.One, trigger: true);
            Box(scene, "east", new Vector3(3, 0, 0), Vector3.One, trigger: true);
            Box(scene, "west", new Vector3(-3, 0, 0), Vector3.One, trigger: true);
            Box(scene, "behind", new Vector3(0, 0, -3), Vector3.One, trigger: true);
            var car = scene.CreateObject("car");
            car.Transform.Rotation = MathUtil.Yaw(yaw);
            Body(car, kinematic: true);
            carLog = car.AddComponent<ContactRecorder>();
            // The car has no other collider, so what its recorder hears comes from this child. At
            // a yaw of 90 the offset (0, 0, 3) turns to (3, 0, 0), the middle of "east".
            car.CreateChild("front", new Vector3(0, 0, 3)).AddComponent<CircleCollider>().Radius = 0.3f;
        });

        host.Run(5);

        // The total matters as well as the name: a child found at its unturned place would enter
        // "ahead" in each row.
        Assert.Equal(1, carLog.Enters);
        Assert.Equal(1, carLog.CountOf("enter", expectedZone));
    }

    [Theory]
    [InlineData(8, 9, true, false)]   // the pair is switched off
    [InlineData(9, 8, true, false)]   // in either order
    [InlineData(8, 8, true, true)]    // other pairs still meet
    [InlineData(8, 9, false, true)]   // nothing switched off
    public void Layers_switched_apart_never_meet(int moverLayer, int zoneLayer, bool switchOff, bool meet)
    {
        ContactRecorder zoneLog = null!;
        using var host = Start(scene =>
        {
            // The pair is set as 8 and 9 in that order, while the second row puts the mover on 9
            // and the zone on 8, so the setting has to hold both ways round.
            if (switchOff) scene.Loop.Physics.SetLayerCollision(8, 9, false);
            var z = Box(scene, "zone", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
            z.Layer = zoneLayer;
            zoneLog = z.AddComponent<ContactRecorder>();
            var m = Circle(scene, "mover", new Vector3(0, 0, -3), 0.5f);
            m.Layer = moverLayer;
            Body(m, kinematic: false, new Vector3(0, 0, 5));
        });

        host.RunSeconds(2f);

        Assert.Equal(meet ? 1 : 0, zoneLog.Enters);
        Assert.Equal(meet ? 1 : 0, zoneLog.Exits);
        Assert.Equal(!switchOff, host.Loop.Physics.GetLayerCollision(8, 9));
    }

    public enum Leaving { ZoneDeactivated, MoverDeactivated, MoverColliderDisabled, ZoneDestroyed }

    [Theory]
    [InlineData(Leaving.ZoneDeactivated)]
    [InlineData(Leaving.MoverDeactivated)]
    [InlineData(Leaving.MoverColliderDisabled)]
    [InlineData(Leaving.ZoneDestroyed)]
    public void Leaving_the_world_ends_an_overlap_without_exit_and_coming_back_enters_again(Leaving how)
    {
        GameObject zone = null!, mover = null!;
        ContactRecorder zoneLog = null!, moverLog = null!;
        using var host = Start(scene =>
        {
            zone = Box(scene, "zone", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
            zoneLog = zone.AddComponent<ContactRecorder>();
            mover = Circle(scene, "mover", Vector3.Zero, 0.5f);
            Body(mover, kinematic: true);
            moverLog = mover.AddComponent<ContactRecorder>();
        });
        host.Run(10);
        // Taken while both objects are in the world; each has one collider, so whichever one
        // leaves, the count must drop by exactly one.
        var colliders = host.Loop.Physics.ColliderCount;
        void Toggle(bool on)
        {
            switch (how)
            {
                case Leaving.ZoneDeactivated: zone.SetActive(on); break;
                case Leaving.MoverDeactivated: mover.SetActive(on); break;
                case Leaving.MoverColliderDisabled: mover.GetComponent<CircleCollider>()!.Enabled = on; break;
                // Destroying cannot be undone, so switching back on does nothing in this case.
                default: if (!on) host.Loop.Destroy(zone); break;
            }
        }

        Toggle(false);
        host.Run(10);
        // Read after the object has left, so the ten frames that follow show whether stays are
        // still being sent.
        var staysBefore = moverLog.Stays;
        host.Run(10);

        Assert.Equal(0, moverLog.Exits);
        Assert.Equal(0, zoneLog.Exits);
        Assert.Equal(staysBefore, moverLog.Stays);
        Assert.Equal(colliders - 1, host.Loop.Physics.ColliderCount);

        Toggle(true);
        host.Run(10);
        // The recorder keeps its first enter, so coming back makes two; a destroyed zone does not
        // come back and leaves it at one.
        var again = how == Leaving.ZoneDestroyed ? 1 : 2;
        Assert.Equal(again, moverLog.Enters);
    }

    [Fact]
    public void Objects_created_or_reparented_at_run_time_take_part()
    {
        GameObject bus = null!;
        ContactRecorder busLog = null!;
        using var host = Start(scene =>
        {
            bus = Circle(scene, "bus", Vector3.Zero, 0.5f);
            Body(bus, kinematic: true);
            bus.AddComponent<TransformMover>().Configure(new Vector3(5, 0, 0), movePosition: false);
            busLog = bus.AddComponent<ContactRecorder>();
        });
        host.Run(3);

        // A zone dropped onto the bus, then a sensor on the ground that joins the bus and leaves with it.
        var scene = host.Loop.Scenes.Current;
        // The zone reaches 1.5 m from where the bus is now, and the bus has a radius of 0.5, so at
        // 5 m/s it is clear of the zone after 2 m, or 0.4 s.
        var zone = Box(scene, "dropped", bus.Transform.Position, new Vector3(3, 1, 3), trigger: true);
        var sensor = Circle(scene, "sensor", new Vector3(0, 0, 10), 0.2f, trigger: true);
        var ahead = Box(scene, "ahead", new Vector3(6, 0, 10), Vector3.One, trigger: true);
        var aheadLog = ahead.AddComponent<ContactRecorder>();
        host.Run(3);
        Assert.Equal(1, busLog.CountOf("enter", "dropped"));

        // Keeping the world pose leaves the sensor at z 10, level with "ahead". From there it
        // rides along X at the bus's 5 m/s and gets to the zone's near edge at x 5.5 in about a
        // second.
        sensor.SetParent(bus, keepWorldPose: true);
        host.RunSeconds(2f);

        Assert.Equal(1, aheadLog.CountOf("enter", "sensor"));
        Assert.Equal(1, busLog.CountOf("exit", "dropped"));
        // The zone is still active, so the exit came from the bus driving off and not from the
        // zone leaving the world.
        Assert.True(zone.ActiveInHierarchy);
    }

    [Fact]
    public void A_zone_moved_onto_a_body_at_rest_is_entered()
    {
        GameObject zone = null!;
        ContactRecorder zoneLog = null!;
        using var host = Start(scene =>
        {
            zone = Box(scene, "zone", new Vector3(20, 0, 0), new Vector3(2, 1, 2), trigger: true);
            zoneLog = zone.AddComponent<ContactRecorder>();
            Body(Circle(scene, "resting", Vector3.Zero, 0.5f), kinematic: false);
        });
        host.RunSeconds(3f);
        Assert.Equal(0, zoneLog.Enters);

        // The zone has no body and the ball is standing still, so nothing but this change of the
        // transform can start the overlap.
        zone.Transform.Position = new Vector3(0.5f, 0, 0);
        host.Run(3);

        Assert.Equal(1, zoneLog.CountOf("enter", "resting"));
    }

    public enum StaticZone { MovedByItsParent, MovedTwiceInAFrame, SpanningManyCells, FarFromTheOrigin }

    // Static zones wait in a grid and are looked at again only when something moves them: a move through an
    // ancestor, two moves before a step, a zone far bigger than a cell and one kilometres out must all be met.
    [Theory]
    [InlineData(StaticZone.MovedByItsParent)]
    [InlineData(StaticZone.MovedTwiceInAFrame)]
    [InlineData(StaticZone.SpanningManyCells)]
    [InlineData(StaticZone.FarFromTheOrigin)]
    public void A_static_zone_is_met_wherever_it_lies_and_however_it_got_there(StaticZone kind)
    {
        var origin = kind == StaticZone.FarFromTheOrigin ? new Vector3(-9_000, 0, 12_000) : Vector3.Zero;
        var size = kind == StaticZone.SpanningManyCells ? new Vector3(300, 1, 200) : new Vector3(2, 1, 2);
        GameObject holder = null!, zone = null!;
        ContactRecorder zoneLog = null!;
        using var host = Start(scene =>
        {
            holder = scene.CreateObject("holder");
            // The zone starts 190 m from the ball along X, so even the 300 m wide one, which ends
            // at x -110, does not yet reach the ball at -150.
            zone = Box(scene, "zone", origin + new Vector3(40, 0, 0), size, trigger: true);
            zone.SetParent(holder, keepWorldPose: true);
            zoneLog = zone.AddComponent<ContactRecorder>();
            Body(Circle(scene, "resting", origin + new Vector3(-150, 0, 90), 0.5f), kinematic: false);
        });
        host.RunSeconds(1f);
        Assert.Equal(0, zoneLog.Enters);

        // The holder stands at the origin with the zone 40 m along X, so moving the holder to -190
        // brings the zone to -150, onto the ball.
        var onto = new Vector3(-190, 0, 90);
        if (kind == StaticZone.MovedByItsParent) holder.Transform.Position = onto;
        else if (kind == StaticZone.MovedTwiceInAFrame)
        {
            // The first place is empty ground and no step runs before the second move, so the zone
            // must be met where it was put last.
            zone.Transform.Position = origin + new Vector3(0, 0, 500);
            zone.Transform.Position = origin + new Vector3(-150, 0, 90);
        }
        else zone.Transform.Position = origin + new Vector3(-150 + size.X / 2 - 1, 0, 90 - size.Z / 2 + 1);
        host.Run(30);

        Assert.Equal(1, zoneLog.CountOf("enter", "resting"));
        Assert.InRange(zoneLog.Stays, 23, 25); // 25 steps of 0.02 s in 30 frames

        // Far enough for the widest zone too: its near edge is then 850 m along X from the origin
        // used here, and the ball is at -150.
        zone.Transform.Position = origin + new Vector3(1_000, 0, 0);
        host.Run(3);
        Assert.Equal(1, zoneLog.CountOf("exit", "resting"));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_contact()
    {
        ContactRecorder zoneLog = null!;
        using var host = Start(scene =>
        {
            var z = Box(scene, "zone", Vector3.Zero, new Vector3(2, 1, 2), trigger: true);
            // Both handlers sit on the zone, so the same enter goes to the one that throws and to
            // the recorder.
            z.AddComponent<ThrowingHandler>();
            zoneLog = z.AddComponent<ContactRecorder>();
            Body(Circle(scene, "parked", Vector3.Zero, 0.5f), kinematic: true);
        });

        host.Run(5);

        Assert.Equal(1, zoneLog.Enters);
        // The line must name the callback and the component type, so a reader of the log can find
        // the handler that failed.
        Assert.Single(host.Loop.Log.Lines, l => l.Contains("TriggerEnter of ThrowingHandler", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws on enter alone, so an overlap that lasts for several steps fails once, which the
    /// single log line in the test relies on.
    /// </summary>
    private sealed class ThrowingHandler : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken");
    }
}
