using TownBus.Autopilot;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;

namespace TownBus.Tests.Classic.Support;

/// <summary>
/// Drives the bus to a bay through the town's streets as a steady player would, with a gamepad's stick
/// and pedals laid over the loop's devices: along the lanes to the lane beside the bay, then across into
/// it nose first, at a town pace that slows for corners and for the bay. When something stops it (a kerb
/// or a parked car on a tight turn) it backs off a little, the wheel the other way, and plans again.
/// </summary>
internal sealed class TownDriver
{
    private readonly AutopilotInput _hands;
    private readonly LanePlanner _planner = new(LaneGraph.Town);
    private readonly Route _route = new();
    private GameObject? _bay;
    private float _slowFrom;
    private float _stuckFor;
    private float _backingFor;
    private float _lastSteer;

    public TownDriver(GameLoop loop)
    {
        _hands = new AutopilotInput(loop.Input);
        loop.Input = _hands;
    }

    /// <summary>The way planned to the bay, for a failing step's message.</summary>
    public Route Route => _route;

    /// <summary>Sets this frame's controls for driving on towards <paramref name="bay"/>.</summary>
    public void Drive(GameObject bus, GameObject bay)
    {
        var vehicle = bus.GetComponent<VehicleController>()!;
        var dt = bus.Loop.Time.DeltaTime;
        if (bay != _bay) Plan(bus, bay, vehicle.Settings);
        if (_backingFor > 0f)
        {
            BackOff(bus, bay, vehicle, dt);
            return;
        }
        var pose = GroundPose.Of(bus.Transform);
        var speed = vehicle.ForwardSpeed;
        _hands.Steer = _lastSteer = PathTracker.Steer(_route, pose, speed, forwards: true, vehicle.Settings, out var offCourse);
        var cap = MathF.Min(DrivingStyle.CruiseSpeed, SpeedPlan.BendSpeed(2f * offCourse));
        var wanted = SpeedPlan.Target(_route, cap, DrivingStyle.BaySpeed, _slowFrom);
        Pedals.Press(_hands, wanted, forwards: true, speed);
        _stuckFor = wanted > 1f && MathF.Abs(speed) < 0.3f ? _stuckFor + dt : 0f;
        if (_stuckFor >= DrivingStyle.StuckSeconds) _backingFor = DrivingStyle.BackOffSeconds;
    }

    /// <summary>Lets go of the stick and the pedals.</summary>
    public void LetGo() => _hands.LetGo();

    // Reverses with the wheel the other way round, then plans again from where it stands.
    private void BackOff(GameObject bus, GameObject bay, VehicleController vehicle, float dt)
    {
        _hands.Steer = -_lastSteer;
        Pedals.Press(_hands, DrivingStyle.ReverseSpeed, forwards: false, vehicle.ForwardSpeed);
        _backingFor -= dt;
        if (_backingFor > 0f) return;
        _stuckFor = 0f;
        Plan(bus, bay, vehicle.Settings);
    }

    private void Plan(GameObject bus, GameObject bay, VehicleSettings design)
    {
        _bay = bay;
        var from = GroundPose.Of(bus.Transform);
        var approach = _planner.ApproachTo(bay, design);
        Assert.True(_planner.TryPlan(bus.Scene, from, approach, design, _route), $"no way along the lanes to {bay.Name}");
        _slowFrom = _route.AlongAt(_route.Points.Count - 1);
        _route.Add(GroundPose.Of(bay.Transform).Ahead(ParkingBay.Length / 2 + DrivingStyle.PastHead));
    }
}
