using System.Numerics;
using TownBus.Content.Road;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;
using TownBus.Scenes.GamePlay;
using TownBus.State;

namespace TownBus.Autopilot;

/// <summary>
/// Drives the bus leg by leg through the autopilot's hands: plans a leg (to the bay the arrow shows, to the
/// pump when the fuel will not last, out of a served bay), follows it with the path tracker and the speed
/// plan, waits for traffic ahead, and backs off and plans again when something stops it.
/// </summary>
public sealed class LegDriver(AutopilotInput hands, IRoutePlanner planner)
{
    private readonly Route _route = new();
    private readonly List<GameObject> _cars = [];
    private GameObject? _bay;
    private GameObject? _previousBay;
    private bool _kerbside;
    private bool _forwards = true;
    private float _endSpeed;
    private float _slowFrom = float.MaxValue;
    private float _stuckFor;
    private float _legTime;
    private float _trafficWait;
    private float _lastSteer;
    private bool _refuelled;
    private bool _leavingBay;

    /// <summary>The leg being driven.</summary>
    public Leg Leg { get; private set; }

    /// <summary>Back-offs since the last bay was reached.</summary>
    public int BackOffs { get; private set; }

    /// <summary>The route being followed.</summary>
    public Route Route => _route;

    /// <summary>Forgets the leg: a new level starts.</summary>
    public void Reset()
    {
        Leg = Leg.None;
        _bay = _previousBay = null;
        _refuelled = _leavingBay = false;
        BackOffs = 0;
        _route.Clear();
    }

    /// <summary>The bus stands in a bay for its passengers: when it is let go, it backs out first.</summary>
    public void Parked(GameplayView view)
    {
        hands.LetGo();
        if (Leg != Leg.ToBay) return;
        // The arrow may already show the next bay: the one the bus stands in is the nearer of the two.
        if (_previousBay is not null && (_bay is null || Distance(view.Bus, _previousBay) < Distance(view.Bus, _bay))) _bay = _previousBay;
        _leavingBay = true;
        _refuelled = false;
        BackOffs = 0;
        Leg = Leg.None;
    }

    /// <summary>Drives one frame of <paramref name="dt"/> game seconds.</summary>
    public void Drive(GameplayView view, float dt)
    {
        var zone = view.TargetZone;
        if (Leg == Leg.None || (Leg == Leg.ToBay && (zone?.Parent != _bay || ShortOfFuel(view)))) Plan(view, zone);
        _legTime += dt;
        switch (Leg)
        {
            case Leg.None:
                hands.LetGo();
                return;
            case Leg.Refuel:
                Refuel(view);
                return;
            case Leg.BackOff:
                BackOff(view);
                return;
        }
        Follow(view, dt);
    }

    private void Plan(GameplayView view, GameObject? zone)
    {
        var bus = GroundPose.Of(view.Bus.Transform);
        var settings = view.Vehicle.Settings;
        var lanes = planner.LanesIn(view.Scene);
        _kerbside = lanes is not null;
        _legTime = _stuckFor = 0f;
        if (_leavingBay && _bay is not null)
        {
            if (lanes is null) PlanBackOut(bus, settings.Length);
            else LanePlanner.EaseBack(_bay, bus, settings, _route);
            (Leg, _forwards, _endSpeed, _slowFrom, _leavingBay) = (Leg.BackOut, false, 0f, float.MaxValue, false);
            return;
        }
        if (zone?.Parent != _bay) _previousBay = _bay;
        _bay = zone?.Parent;
        if (_bay is null)
        {
            Leg = Leg.None;
            return;
        }
        (Leg, _forwards) = (Leg.ToBay, true);
        if (lanes is not null) PlanInto(view, lanes, GroundPose.Of(_bay.Transform), LanePlanner.BayStop(settings));
        else PlanIntoOpenBay(view, bus);
        if (ShortOfFuel(view) && view.Pump is { } pump) PlanPump(view, bus, pump);
    }

    private void PlanIntoOpenBay(GameplayView view, GroundPose bus)
    {
        var settings = view.Vehicle.Settings;
        PlanTo(view.Scene, bus, planner.ApproachTo(_bay!, settings), settings);
        _slowFrom = StraightRunStart();
        _route.Add(GroundPose.Of(_bay!.Transform).Ahead(ParkingBay.Length / 2 + DrivingStyle.PastHead));
        _endSpeed = DrivingStyle.BaySpeed;
    }

    // Along the lanes and into a kerbside spot, coming to a stop in it.
    private void PlanInto(GameplayView view, LanePlanner lanes, GroundPose spot, float stop)
    {
        var bus = GroundPose.Of(view.Bus.Transform);
        _endSpeed = 0f;
        if (lanes.TryPlanInto(view.Scene, bus, spot, stop, view.Vehicle.Settings, _route, out _slowFrom)) return;
        PlanTo(view.Scene, bus, spot with { Position = spot.Ahead(stop - DrivingStyle.AlignRun) }, view.Vehicle.Settings);
        _slowFrom = _route.Length;
        _route.Add(spot.Ahead(stop));
    }

    // The rest of the way to the bay would leave less than the reserve in the tank.
    private bool ShortOfFuel(GameplayView view) =>
        !_refuelled && view.Pump is not null &&
        view.Fuel < (_route.Length - _route.Progress) / DrivingStyle.MetresPerFuel + DrivingStyle.FuelReserve;

    private void PlanTo(Scene scene, GroundPose from, GroundPose to, VehicleSettings bus)
    {
        if (planner.TryPlan(scene, from, to, bus, _route)) return;
        // No way found: straight at it, and the back-offs will sort out what is in the way.
        _route.Clear();
        _route.Add(from.Position);
        _route.Add(to.Ahead(-DrivingStyle.AlignRun));
        _route.Add(to.Position);
    }

    // Where the planned way turns onto its last straight: from there on the bus comes in slowly.
    private float StraightRunStart() => _route.Points.Count > 1 ? _route.AlongAt(_route.Points.Count - 2) : 0f;

    private void PlanBackOut(GroundPose bus, float busLength)
    {
        var bay = GroundPose.Of(_bay!.Transform);
        var outside = bay.Ahead(-(ParkingBay.Length / 2 + busLength / 2 + DrivingStyle.BackOutPastMouth));
        _route.Clear();
        _route.Add(bus.Position);
        _route.Add(outside);
    }

    private void PlanPump(GameplayView view, GroundPose bus, GameObject pump)
    {
        var lane = GroundPose.Of(pump.Transform);
        var settings = view.Vehicle.Settings;
        (Leg, _forwards, _endSpeed) = (Leg.ToPump, true, 0f);
        if (planner.LanesIn(view.Scene) is { } lanes)
        {
            var stop = LanePlanner.PumpStop(settings);
            if (!lanes.TryPlanInto(view.Scene, bus, lane, stop, settings, _route, out _slowFrom)) PlanInto(view, lanes, lane with { Heading = -lane.Heading }, stop);
            return;
        }
        var reach = FuelPump.ZoneLength / 2 + settings.Length / 2 + 3f;
        // Into the lane from whichever end gives the shorter way (one-way lanes may allow only one).
        var shortest = float.MaxValue;
        var best = lane;
        foreach (var heading in new[] { lane.Heading, -lane.Heading })
        {
            var way = lane with { Heading = heading };
            if (!planner.TryPlan(view.Scene, bus, way with { Position = way.Ahead(-reach) }, settings, _route) || _route.Length >= shortest) continue;
            (shortest, best) = (_route.Length, way);
        }
        lane = best;
        PlanTo(view.Scene, bus, lane with { Position = lane.Ahead(-reach) }, settings);
        _slowFrom = StraightRunStart();
        _route.Add(lane.Position);
    }

    private void Refuel(GameplayView view)
    {
        hands.LetGo();
        if (view.Fuel < view.FuelCapacity - 0.5f) return;
        _refuelled = true;
        // At a kerbside pump the next plan pulls out into the lane from where the bus stands.
        if (planner.LanesIn(view.Scene) is not null)
        {
            Leg = Leg.None;
            return;
        }
        var bus = GroundPose.Of(view.Bus.Transform);
        _route.Clear();
        _route.Add(bus.Position);
        _route.Add(bus.Ahead(FuelPump.ZoneLength / 2 + view.Vehicle.Settings.Length / 2 + 4f));
        (Leg, _forwards, _endSpeed, _slowFrom) = (Leg.LeavePump, true, 0f, float.MaxValue);
    }

    private void Follow(GameplayView view, float dt)
    {
        var bus = GroundPose.Of(view.Bus.Transform);
        var speed = view.Vehicle.ForwardSpeed;
        var settings = view.Vehicle.Settings;
        hands.Steer = _lastSteer = PathTracker.Steer(_route, bus, speed, _forwards, settings, out var offCourse);
        // Well off the line, slow down as for a bend until it is caught again.
        var cap = MathF.Min(_forwards ? DrivingStyle.CruiseSpeed : DrivingStyle.ReverseSpeed, SpeedPlan.BendSpeed(2f * offCourse));
        var wanted = SpeedPlan.Target(_route, cap, _endSpeed, _slowFrom);
        // Easing back inside a kerbside bay the bus stays out of the lane; the traffic there waits for it.
        var watch = !(Leg == Leg.BackOut && _kerbside);
        if (watch && TrafficAhead(view, bus, speed, dt)) wanted = 0f;
        Pedals.Press(hands, wanted, _forwards, speed);
        hands.Handbrake = false;
        if (_route.Length - _route.Progress < 1f && MathF.Abs(speed) < 0.5f) Arrived();
        // A car that stays in the way may be waiting for the bus to clear its own path: make room.
        else if (_trafficWait > DrivingStyle.TrafficPatience) Blocked();
        else WatchStuck(wanted, speed, dt);
    }

    private void Arrived()
    {
        _legTime = 0f;
        switch (Leg)
        {
            case Leg.ToBay:
                // Through the bay and not taken in: back out and try again.
                _leavingBay = true;
                Leg = Leg.None;
                break;
            case Leg.ToPump:
                Leg = Leg.Refuel;
                break;
            default:
                Leg = Leg.None;
                break;
        }
    }

    private void WatchStuck(float wanted, float speed, float dt)
    {
        _stuckFor = wanted > 1f && MathF.Abs(speed) < 0.3f && _trafficWait == 0f ? _stuckFor + dt : 0f;
        if (_stuckFor >= DrivingStyle.StuckSeconds) Blocked();
    }

    private void Blocked()
    {
        // Blocked while backing out of a bay: backing off would drive into the bay's head, so it sets off from where it stands.
        if (Leg == Leg.BackOut) Arrived();
        else StartBackOff();
    }

    private void StartBackOff()
    {
        BackOffs++;
        _trafficWait = 0f;
        _stuckFor = _legTime = 0f;
        _forwards = !_forwards;
        _lastSteer = -_lastSteer;
        Leg = Leg.BackOff;
    }

    private void BackOff(GameplayView view)
    {
        hands.Steer = _lastSteer;
        Pedals.Press(hands, DrivingStyle.ReverseSpeed, _forwards, view.Vehicle.ForwardSpeed);
        if (_legTime >= DrivingStyle.BackOffSeconds) Leg = Leg.None;
    }

    private static float Distance(GameObject a, GameObject b) => Vector3.Distance(a.Transform.Position, b.Transform.Position);

    private bool TrafficAhead(GameplayView view, GroundPose bus, float speed, float dt)
    {
        _cars.Clear();
        view.Bus.Loop.Tags.FindAllWithTag(Tags.Newcar, _cars);
        var facing = _forwards ? bus.Heading : -bus.Heading;
        var reach = speed * speed / (2f * DrivingStyle.PlannedDeceleration) + view.Vehicle.Settings.Length / 2 + DrivingStyle.TrafficGap;
        var blocked = false;
        foreach (var car in _cars)
        {
            var p = car.Transform.Position;
            var to = new Vector2(p.X, p.Z) - bus.Position;
            var along = Vector2.Dot(to, facing);
            var side = MathF.Abs(facing.X * to.Y - facing.Y * to.X);
            if (along > 0f && along < reach && side < DrivingStyle.TrafficHalfWidth) blocked = true;
        }
        _trafficWait = blocked ? _trafficWait + dt : 0f;
        return blocked;
    }
}
