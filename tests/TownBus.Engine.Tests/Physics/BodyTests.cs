/*
 * Runs small physics scenes in a headless host and checks how rigid bodies move, collide and
 * switch between dynamic and kinematic. Each test builds its objects in the Start callback, lets
 * frames or seconds pass, then reads transforms, velocities or the contacts a ContactRecorder has
 * logged. Changes made between runs, such as moving a wall or removing a body, must be picked up
 * when the host runs on. Positions are compared with a small tolerance where contacts or whole
 * steps blur them, and exactly where nothing may move.
 */
using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using static TownBus.Engine.Tests.Physics.PhysicsScene;

namespace TownBus.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Where the switch to kinematic is made: by the test between two frames, or by a component
    /// inside its trigger callback.
    /// </summary>
    public enum SwitchFrom { BetweenFrames, TriggerHandler }

    public enum Intrusion { StaticMovedOnto, KinematicDrivesInto, BodyPutIntoWall }

    // A cone left alone for a second has come to rest; whatever then ends up overlapping it still pushes it out.
    [Theory]
    [InlineData(Intrusion.StaticMovedOnto)]
    [InlineData(Intrusion.KinematicDrivesInto)]
    [InlineData(Intrusion.BodyPutIntoWall)]
    public void A_body_at_rest_is_still_pushed_out_by_what_comes_to_overlap_it(Intrusion intrusion)
    {
        GameObject wall = null!, cone = null!;
        using var host = Start(scene =>
        {
            // With the wall at -1 its face lies at -0.5, where the cone's edge is, so they touch
            // without overlap. At -5.5 the wall starts well clear.
            var start = intrusion == Intrusion.BodyPutIntoWall ? -1f : -5.5f;
            wall = Box(scene, "wall", new Vector3(start, 0, 0), new Vector3(1, 1, 1));
            if (intrusion == Intrusion.KinematicDrivesInto)
            {
                Body(wall, kinematic: true);
                wall.AddComponent<TransformMover>().Configure(new Vector3(2, 0, 0), movePosition: false);
            }
            cone = Circle(scene, "cone", Vector3.Zero, 0.5f);
            Body(cone, kinematic: false);
        });

        // At 2 m/s the wall meets the cone after 4.5 m, or 2.25 s, so the cone has rested for over
        // a second before the wall reaches it and pushes for the remaining 0.35 s.
        host.RunSeconds(intrusion == Intrusion.KinematicDrivesInto ? 2.6f : 1f);
        // Centres 0.7 m apart overlap by 0.3 m, as the half width of the wall and the radius of
        // the cone add up to 1 m.
        if (intrusion == Intrusion.StaticMovedOnto) wall.Transform.Position = new Vector3(-0.7f, 0, 0);
        if (intrusion == Intrusion.BodyPutIntoWall) cone.Transform.Position = new Vector3(-0.7f, 0, 0);
        host.RunSeconds(1f);

        // Full separation is 1 m between centres; 0.95 leaves room for a slight remaining overlap.
        Assert.True(cone.Transform.Position.X - wall.Transform.Position.X >= 0.95f,
            $"cone at {cone.Transform.Position.X}, wall at {wall.Transform.Position.X}");
    }

    [Theory]
    [InlineData(SwitchFrom.BetweenFrames)]
    [InlineData(SwitchFrom.TriggerHandler)]
    public void A_moving_body_switched_to_kinematic_stops_where_it_is_and_moves_again_when_switched_back(SwitchFrom from)
    {
        Rigidbody bus = null!;
        FreezeOnEnter freezer = null!;
        using var host = Start(scene =>
        {
            var go = Circle(scene, "bus", Vector3.Zero, 0.5f);
            bus = Body(go, kinematic: false, new Vector3(0, 0, 8));
            freezer = go.AddComponent<FreezeOnEnter>();
            // The bay is there in both cases, so the freezer is switched off when the test itself
            // does the freezing.
            freezer.Enabled = from == SwitchFrom.TriggerHandler;
            Box(scene, "bay", new Vector3(0, 0, 4), new Vector3(3, 1, 1), trigger: true);
        });

        Vector3 frozenAt;
        if (from == SwitchFrom.BetweenFrames)
        {
            host.Run(20);
            bus.IsKinematic = true;
            frozenAt = bus.Transform.Position;
        }
        else
        {
            // FrozenAt doubles as the signal that the handler has run; the wait gives up after 120
            // frames.
            host.RunUntil(() => freezer.FrozenAt.HasValue, 120);
            frozenAt = freezer.FrozenAt!.Value;
        }
        // Makes sure the bus was really under way, since a bus that never moved would pass the
        // checks below.
        Assert.True(frozenAt.Z > 1f);
        host.Run(30);

        Assert.True(bus.IsKinematic);
        // Compared without tolerance: 30 frames as a kinematic body must not shift it at all.
        Assert.Equal(frozenAt, bus.Transform.Position);
        Assert.Equal(Vector3.Zero, bus.Velocity);

        bus.IsKinematic = false;
        bus.Velocity = new Vector3(4, 0, 0);
        host.RunSeconds(0.5f);

        // Half a second at 4 m/s gives 2 m along X, while Z must stay where the bus was frozen.
        Assert.Equal(frozenAt.X + 2f, bus.Transform.Position.X, 0.05f);
        Assert.Equal(frozenAt.Z, bus.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_ignores_velocity_and_forces()
    {
        Rigidbody body = null!;
        using var host = Start(scene => body = Body(Circle(scene, "frozen", Vector3.Zero, 0.5f), kinematic: true));

        body.Velocity = new Vector3(10, 0, 0);
        body.AddForce(new Vector3(1000, 0, 0));
        // At 10 m/s even a few of these frames would carry a dynamic body visibly away from the
        // origin.
        host.Run(30);

        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Theory]
    [InlineData(false, 30f, false, false)]  // a ball into a static wall
    [InlineData(true, 30f, false, false)]   // a box into a static wall
    [InlineData(false, 60f, false, false)]  // faster still
    [InlineData(false, 30f, true, true)]    // a bullet into a kinematic wall
    // From 5.45 m away a step ends just short of the wall and the next one past its middle.
    [InlineData(false, 60f, false, false, 5.45f)]
    [InlineData(true, 30f, false, false, 5.45f)]
    [InlineData(false, 30f, true, true, 5.45f)]
    public void A_fast_body_does_not_pass_through_a_thin_wall(bool box, float speed, bool kinematicWall, bool bullet, float away = 5f)
    {
        GameObject ball = null!;
        ContactRecorder ballLog = null!;
        using var host = Start(scene =>
        {
            // The wall is 0.2 m thick. With steps of 0.02 s a body covers 0.6 m a step at 30 m/s
            // and 1.2 m at 60 m/s, so checking overlap at the end of each step alone could miss
            // it.
            var wall = Box(scene, "wall", new Vector3(0, 0, 0), new Vector3(10, 2, 0.2f));
            if (kinematicWall) Body(wall, kinematic: true);
            ball = box
                ? Box(scene, "ball", new Vector3(0, 0, -away), new Vector3(0.5f, 0.5f, 0.5f))
                : Circle(scene, "ball", new Vector3(0, 0, -away), 0.25f);
            Body(ball, kinematic: false, new Vector3(0, 0, speed)).IsBullet = bullet;
            ballLog = ball.AddComponent<ContactRecorder>();
        });

        host.RunSeconds(1f);

        // The near face of the wall is at -0.1, so the centre must still be in front of it.
        Assert.True(ball.Transform.Position.Z < -0.1f, $"ball at z = {ball.Transform.Position.Z}");
        // The single hit also proves that the ball reached the wall and did not merely stop short.
        Assert.Equal(1, ballLog.CountOf("hit", "wall"));
    }

    [Theory]
    [InlineData(2f, false, false)]  // 0.04 m a step: under a quarter of the 0.25 m radius
    [InlineData(4f, false, true)]   // 0.08 m a step: over it
    [InlineData(2f, true, false)]   // a slow bullet too
    [InlineData(4f, true, true)]
    public void The_time_of_impact_search_runs_only_while_a_body_moves_far_in_one_step(float speed, bool bullet, bool armed)
    {
        // There is nothing in the scene to hit, so arming depends on the ball's own motion: the
        // limit is 0.0625 m a step, a quarter of its radius.
        using var host = Start(scene =>
        {
            var ball = Circle(scene, "ball", new Vector3(0, 0, -5), 0.25f);
            Body(ball, kinematic: false, new Vector3(0, 0, speed)).IsBullet = bullet;
        });

        host.Run(3);

        Assert.Equal(armed, host.Loop.Physics.ContinuousCollisionArmed);
    }

    // Walls and kerbs wait apart from the moving bodies: a kinematic car goes through them and pushes what moves,
    // and the same body once dynamic meets them again.
    [Fact]
    public void A_kinematic_body_passes_through_statics_and_pushes_bodies_and_once_dynamic_meets_statics_again()
    {
        GameObject car = null!, cone = null!;
        ContactRecorder carLog = null!;
        TransformMover mover = null!;
        using var host = Start(scene =>
        {
            Box(scene, "wall", new Vector3(0, 0, 5), new Vector3(10, 1, 0.5f));
            cone = Circle(scene, "cone", new Vector3(0, 0, 9), 0.3f);
            Body(cone, kinematic: false);
            car = Box(scene, "car", Vector3.Zero, new Vector3(1.8f, 1, 4));
            Body(car, kinematic: true);
            mover = car.AddComponent<TransformMover>();
            mover.Configure(new Vector3(0, 0, 5), movePosition: false);
            carLog = car.AddComponent<ContactRecorder>();
        });

        // The wall spans 4.75 to 5.25, so by now the front half of the 4 m car has gone right
        // through it.
        host.RunUntil(() => car.Transform.Position.Z > 5f, 120);
        Assert.Equal(0, carLog.CountOf("hit", "wall"));
        // The front of the car is 2 m ahead of its centre and touches the cone when the car is at
        // 6.7; the cone is past 9.5 once the car is at about 7.2.
        host.RunUntil(() => cone.Transform.Position.Z > 9.5f, 120);
        Assert.Equal(1, carLog.CountOf("hit", "cone"));

        // The mover has to stop first, or it would go on driving the car away from the place set
        // next.
        mover.Velocity = Vector3.Zero;
        car.Transform.Position = new Vector3(0, 0, 5.5f);
        // These frames run while the car is still kinematic, so it already lies across the wall
        // when it turns dynamic.
        host.Run(2);
        car.GetComponent<Rigidbody>()!.IsKinematic = false;
        host.RunSeconds(1f);

        Assert.Equal(1, carLog.CountOf("hit", "wall"));
        // The car's centre is beyond the wall's, so it is pushed forward. Its rear is clear at
        // 5.25 + 2 = 7.25, and 7.2 allows a slight overlap.
        Assert.True(car.Transform.Position.Z >= 7.2f, $"car at z = {car.Transform.Position.Z}, still in the wall");
    }

    [Fact]
    public void Collision_enter_comes_once_per_new_contact_not_while_it_lasts()
    {
        Pusher pusher = null!;
        ContactRecorder cartLog = null!, wallLog = null!;
        using var host = Start(scene =>
        {
            wallLog = Box(scene, "wall", new Vector3(0, 0, 3), new Vector3(6, 1, 0.5f)).AddComponent<ContactRecorder>();
            var cart = Box(scene, "cart", Vector3.Zero, new Vector3(1, 1, 1));
            Body(cart, kinematic: false).Mass = 2f;
            pusher = cart.AddComponent<Pusher>();
            cartLog = cart.AddComponent<ContactRecorder>();
        });

        pusher.Force = new Vector3(0, 0, 20);
        // A force of 20 on a mass of 2 gives 10 m/s², so without drag the 2.25 m to the wall take
        // about 0.67 s. The cart then presses on it for the rest of the time, which must not count
        // as further hits.
        host.RunSeconds(2f);
        Assert.Equal(1, cartLog.CountOf("hit", "wall"));
        Assert.Equal(1, wallLog.CountOf("hit", "cart"));
        // Each side's collision names the other object, so the wall's record points to the cart.
        Assert.Same(cartLog.GameObject, wallLog.LastCollision!.GameObject);

        pusher.Force = new Vector3(0, 0, -40);
        host.RunSeconds(0.5f);
        pusher.Force = new Vector3(0, 0, 40);
        // The pull back covers 2.5 m, and the cart coasts another 2.5 m before the new force turns
        // it round. The 5 m return takes about 0.71 s, so it reaches the wall after some 1.2 s of
        // these 1.5.
        host.RunSeconds(1.5f);
        Assert.Equal(2, cartLog.CountOf("hit", "wall"));
        // Solid contacts are logged as hits and must not show up as trigger enters.
        Assert.Equal(0, cartLog.Enters);
    }

    [Fact]
    public void A_dynamic_body_writes_place_and_heading_back_and_keeps_height_pitch_and_roll()
    {
        Rigidbody body = null!;
        using var host = Start(scene =>
        {
            var go = Circle(scene, "spinner", new Vector3(0, 1.5f, 0), 0.5f);
            go.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(10, 30, 5));
            body = Body(go, kinematic: false, new Vector3(1, 0, 0));
            body.AngularVelocity = 0.5f;
        });

        host.RunSeconds(1f);

        var t = body.Transform;
        // Height is compared exactly because the simulation moves the body in the ground plane and
        // must leave Y alone.
        Assert.Equal(1.5f, t.Position.Y);
        Assert.Equal(1f, t.Position.X, 0.03f);
        var euler = t.EulerAngles;
        Assert.Equal(10f, euler.X, 0.01f);
        Assert.Equal(5f, euler.Z, 0.01f);
        // Half a radian is about 28.6 degrees, so the heading ends near 58.6.
        Assert.Equal(30f + 0.5f * MathUtil.Rad2Deg, euler.Y, 1f); // positive turns +Z toward +X
    }

    [Fact]
    public void Mass_is_spread_over_child_colliders_and_a_shapeless_collider_is_logged_once()
    {
        Rigidbody body = null!;
        using var host = Start(scene =>
        {
            var go = scene.CreateObject("bus");
            body = Body(go, kinematic: false);
            body.Mass = 500f;
            go.CreateChild("front", new Vector3(0, 0, 2)).AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            go.CreateChild("back", new Vector3(0, 0, -2)).AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            // A box of zero size yields no shape, so it must bring one log line and no mass of its
            // own.
            go.CreateChild("flat").AddComponent<BoxCollider>().Size = Vector3.Zero;
        });

        // Gives the body and its colliders time to be set up before the force is applied.
        host.Run(3);
        body.AddForce(new Vector3(500, 0, 0));
        host.Run(2);

        // The two boxes share the 500 between them; giving each the full mass would make 1000.
        Assert.Equal(500f, body.Body!.Mass, 1f);
        // A force of 500 on a mass of 500 gives 1 m/s², and acting for one fixed step it leaves a
        // speed of 1 times the step length.
        Assert.Equal(1f * GameTime.FixedDeltaTime, body.Velocity.X, 0.002f);
        Assert.Single(host.Loop.Log.Lines, l => l.Contains("'flat'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_collider_joins_a_body_added_at_run_time_and_stays_behind_when_the_body_goes()
    {
        GameObject crate = null!;
        ContactRecorder gateLog = null!;
        using var host = Start(scene =>
        {
            crate = Box(scene, "crate", Vector3.Zero, Vector3.One);
            gateLog = Box(scene, "gate", new Vector3(0, 0, 5), new Vector3(4, 1, 1), trigger: true).AddComponent<ContactRecorder>();
        });
        host.Run(5);
        Assert.Equal(0, gateLog.Enters); // static crate, static gate: they never meet

        // The crate starts as a plain static collider. Its new body carries it at 10 m/s toward
        // the gate, whose near face at 4.5 is touched once the crate's centre is at 4, after about
        // 0.4 s.
        var body = Body(crate, kinematic: false, new Vector3(0, 0, 10));
        host.RunUntil(() => gateLog.Enters == 1, 60);
        // The body goes while the crate is still moving, so any speed left over would show as a
        // change from stoppedAt.
        host.Loop.DestroyImmediate(body);
        var stoppedAt = crate.Transform.Position;
        host.Run(30);

        Assert.Equal(1, gateLog.CountOf("enter", "crate"));
        Assert.Equal(stoppedAt, crate.Transform.Position);
        // The crate's collider outlives its body: crate and gate still make two, with no body
        // left.
        Assert.Equal(2, host.Loop.Physics.ColliderCount);
        Assert.Equal(0, host.Loop.Physics.BodyCount);
    }

    /// <summary>
    /// Turns its own body kinematic from inside the trigger callback and notes where that happened.
    /// </summary>
    private sealed class FreezeOnEnter : Component
    {
        public Vector3? FrozenAt { get; private set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            GameObject.GetComponent<Rigidbody>()!.IsKinematic = true;
            // Read after the switch, so the test compares later positions with the place where the
            // body became kinematic.
            FrozenAt = Transform.Position;
        }
    }

    private sealed class Pusher : Component
    {
        public Vector3 Force { get; set; }

        /// <summary>
        /// Adds the force again in each fixed step, so the cart feels a steady push until the test
        /// sets another value.
        /// </summary>
        protected internal override void FixedUpdate() => GameObject.GetComponent<Rigidbody>()!.AddForce(Force);
    }
}
