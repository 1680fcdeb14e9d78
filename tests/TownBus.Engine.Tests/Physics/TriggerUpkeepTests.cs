using System.Numerics;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using static TownBus.Engine.Tests.Physics.PhysicsScene;

namespace TownBus.Engine.Tests.Physics;

/// <summary>
/// The trigger search keeps what it knows from step to step: which statics lie under each mover, and where a
/// collider sits on the body it rides on. These cases change one of them in the ways play does and check that
/// the overlaps still come out right.
/// </summary>
public sealed class TriggerUpkeepTests
{
    public enum Elsewhere { Nothing, ManyZonesSwitchedOn, AMoverCrossingCells, TheBodySwitchedOff }

    // A zone switched on under a body at rest is entered, and switched off is left, whatever else happens in
    // that step: many zones switched on far away at once, a mover crossing cell after cell, or the body
    // itself out of the world while the zone comes (it finds the zone when it comes back).
    [Theory]
    [InlineData(Elsewhere.Nothing)]
    [InlineData(Elsewhere.ManyZonesSwitchedOn)]
    [InlineData(Elsewhere.AMoverCrossingCells)]
    [InlineData(Elsewhere.TheBodySwitchedOff)]
    public void A_zone_switched_on_under_a_resting_body_is_entered(Elsewhere elsewhere)
    {
        GameObject zone = null!;
        Rigidbody resting = null!;
        ContactRecorder restingLog = null!;
        var far = new List<GameObject>();
        using var host = Start(scene =>
        {
            zone = Box(scene, "zone", Vector3.Zero, new Vector3(3, 1, 3), trigger: true);
            zone.SetActive(false);
            var r = Circle(scene, "resting", Vector3.Zero, 0.5f);
            resting = Body(r, kinematic: true);
            restingLog = r.AddComponent<ContactRecorder>();
            for (var i = 0; i < 40; i++)
            {
                var z = Box(scene, $"far {i}", new Vector3(200 + i * 10, 0, 200), new Vector3(3, 1, 3), trigger: true);
                z.SetActive(false);
                far.Add(z);
            }
            var crossing = Circle(scene, "crossing", new Vector3(-300, 0, -100), 0.5f);
            Body(crossing, kinematic: false, new Vector3(elsewhere == Elsewhere.AMoverCrossingCells ? 30 : 0, 0, 0));
        });
        host.Run(10);
        Assert.Equal(0, restingLog.Enters);

        if (elsewhere == Elsewhere.TheBodySwitchedOff) resting.Enabled = false;
        zone.SetActive(true);
        if (elsewhere == Elsewhere.ManyZonesSwitchedOn) foreach (var z in far) z.SetActive(true);
        host.Run(3);
        Assert.Equal(elsewhere == Elsewhere.TheBodySwitchedOff ? 0 : 1, restingLog.CountOf("enter", "zone"));

        resting.Enabled = true;
        host.Run(3);
        Assert.Equal(1, restingLog.CountOf("enter", "zone"));
        Assert.Equal(1, restingLog.Enters);

        zone.SetActive(false);
        zone.Transform.Position = new Vector3(0, 0, 1);
        zone.SetActive(true);
        host.Run(3);
        Assert.Equal(2, restingLog.CountOf("enter", "zone"));

        zone.Transform.Position = new Vector3(0, 0, 50);
        host.Run(3);
        Assert.Equal(1, restingLog.CountOf("exit", "zone"));
    }

    public enum Change { ShiftedBeforeTheStep, ShiftedAfterTheStep, ShiftedAtTheEndOfTheFrame, BodyTurnedRound }

    // A car moved by MovePosition carries a sensor 3 m ahead through a strip of zone; the sensor is then put
    // 3 m behind (by code, at any point of a frame), or the car turned round, and it must be met in the other
    // strip at once, although the car's own moves never make the sensor's place be measured again.
    [Theory]
    [InlineData(Change.ShiftedBeforeTheStep)]
    [InlineData(Change.ShiftedAfterTheStep)]
    [InlineData(Change.ShiftedAtTheEndOfTheFrame)]
    [InlineData(Change.BodyTurnedRound)]
    public void A_sensor_riding_on_a_moving_body_follows_every_change_of_its_place(Change change)
    {
        Shifter shifter = null!;
        ContactRecorder carLog = null!;
        using var host = Start(scene =>
        {
            Box(scene, "ahead strip", new Vector3(30, 0, 3), new Vector3(80, 1, 2), trigger: true);
            Box(scene, "behind strip", new Vector3(30, 0, -3), new Vector3(80, 1, 2), trigger: true);
            var car = scene.CreateObject("car");
            car.Transform.Rotation = MathUtil.Yaw(90f);
            Body(car, kinematic: true);
            car.AddComponent<TransformMover>().Configure(new Vector3(5, 0, 0), movePosition: true);
            carLog = car.AddComponent<ContactRecorder>();
            var sensor = car.CreateChild("sensor", new Vector3(-3, 0, 0));
            var circle = sensor.AddComponent<CircleCollider>();
            circle.Radius = 0.3f;
            circle.IsTrigger = true;
            shifter = car.AddComponent<Shifter>();
            shifter.Configure(sensor.Transform, change);
        });
        host.Run(60);
        Assert.Equal(1, carLog.CountOf("enter", "ahead strip"));
        Assert.Equal(0, carLog.CountOf("enter", "behind strip"));

        shifter.Armed = true;
        host.Run(3);

        Assert.Equal(1, carLog.CountOf("exit", "ahead strip"));
        Assert.Equal(1, carLog.CountOf("enter", "behind strip"));
        host.Run(30);
        Assert.Equal(2, carLog.Enters);
        Assert.Equal(0, carLog.CountOf("exit", "behind strip"));
    }

    // Heading +X, local -X is world +Z (the ahead strip) and local +X world -Z (the behind strip).
    private sealed class Shifter : Component
    {
        private Transform _sensor = null!;
        private Change _change;

        public bool Armed { get; set; }

        public void Configure(Transform sensor, Change change)
        {
            _sensor = sensor;
            _change = change;
        }

        protected internal override void FixedUpdate()
        {
            if (!Armed) return;
            if (_change == Change.ShiftedBeforeTheStep) Shift();
            if (_change != Change.BodyTurnedRound) return;
            GameObject.GetComponent<Rigidbody>()!.MoveRotation(MathUtil.Yaw(-90f));
            Armed = false;
        }

        protected internal override void Update()
        {
            if (Armed && _change == Change.ShiftedAfterTheStep) Shift();
        }

        protected internal override void LateUpdate()
        {
            if (Armed && _change == Change.ShiftedAtTheEndOfTheFrame) Shift();
        }

        private void Shift()
        {
            _sensor.LocalPosition = new Vector3(3, 0, 0);
            Armed = false;
        }
    }
}
