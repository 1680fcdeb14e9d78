using System.Numerics;
using TownBus.Content.Road;
using TownBus.Content.Town;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;

namespace TownBus.Autopilot;

/// <summary>
/// Plans on the town's lane graph, for the bus's rear axle (the point the tracker follows): out of a
/// kerbside spot by an S-bend into the lane, along the one-way lanes with each junction turn rounded to a
/// circle (a tight one round the kerb corner, a wide one across the junction), and into the next spot by an
/// S-bend from the lane that ends straight in it a little short of where the bus stops.
/// </summary>
public sealed class LanePlanner(LaneGraph lanes) : IRoutePlanner
{
    /// <summary>
    /// Radius of the S-bends the front axle takes into and out of the kerbside lane, m: gentle enough that
    /// the nose, ahead of the front wheels, swings only a hand's width towards the kerb, and long enough
    /// that the rear wheels, cutting inside, clear the car parked behind a bay.
    /// </summary>
    public const float KerbBendRadius = 28f;

    /// <summary>Radius of the S-bend the rear axle takes out of a kerbside spot into the lane, m.</summary>
    public const float PullOutRadius = 9f;

    /// <summary>Radius of a turn round the kerb corner, m: it keeps the bus's inner side well off the corner.</summary>
    public const float TightTurnRadius = 9f;

    /// <summary>Radius of a turn across a junction, m.</summary>
    public const float WideTurnRadius = 15f;

    /// <summary>
    /// Straight run of the front axle in a spot between the end of its S-bend and the stop, m. None: the later
    /// the bus turns in, the later its rear wheels, cutting inside, reach the car parked behind the bay.
    /// </summary>
    public const float SettleRun = 0f;

    /// <summary>How far short of the car ahead of a bay the nose stops, past the bay's head line, m.</summary>
    public const float PastBayHead = 0.6f;

    /// <summary>Room left behind the tail when the bus eases back in a bay before pulling out, m.</summary>
    public const float EaseBackRoom = 1f;

    private const float InLane = 0.75f;
    private const int Corners = 64;
    private const float SetOff = 4f;
    private const float MostDistanceFromLane = 15f;
    private const float JunctionChord = 25f;
    private const float JunctionTurn = 0.5f;
    private const float TurnRoom = 0.6f;
    private const float KerbRoom = 0.3f;
    private const float WayInRoom = 0.15f;

    // The sweep out of a spot is judged from a little way along: where the bus stands it may graze the kerb.
    private const float StandingClear = 1f;
    private const float Enough = 1f;
    private const float RunOn = 12f;

    // Radii tried for each kind of bend, the usual one first; the first whose sweep keeps its room is taken.
    private static readonly float[] KerbRadii = [KerbBendRadius, 24f, 32f, 20f];
    private static readonly float[] PullOutRadii = [PullOutRadius, 10.5f, 12f, 8f];
    private static readonly float[] TightRadii = [TightTurnRadius, 7.5f, 11f, 13f];
    private static readonly float[] WideRadii = [WideTurnRadius, 19f, 12f, 23f];

    private readonly List<Vector2> _corners = new(Corners);
    private readonly List<float> _radii = new(Corners);
    private readonly List<bool> _wide = new(Corners);
    private readonly List<(float From, float To)> _arcs = new(Corners);
    private readonly Sweep _sweep = new();
    private readonly LaneSearch _search = new(lanes);
    private readonly List<Vector2> _path = new(Corners);
    private readonly Route _front = new();
    private readonly Route _frontOut = new();
    private readonly Route _lane = new();

    /// <inheritdoc />
    public LanePlanner? LanesIn(Scene scene) => this;

    /// <inheritdoc />
    public GroundPose ApproachTo(GameObject bay, VehicleSettings bus) => FrontApproach(GroundPose.Of(bay.Transform), BayStop(bus), KerbBendRadius, bus) is var f ? f with { Position = f.Ahead(-bus.Wheelbase) } : default;

    /// <summary>Where the rear axle stops along a bay from its middle: the nose past the zone, short of a car parked ahead.</summary>
    public static float BayStop(VehicleSettings bus) => ParkingBay.Length / 2 + PastBayHead - FrontReach(bus);

    /// <summary>Where the rear axle stops along a pump lane from its middle: the whole bus inside it.</summary>
    public static float PumpStop(VehicleSettings bus) => FuelPump.ZoneLength / 2 - 1f - FrontReach(bus);

    /// <inheritdoc />
    public bool TryPlan(Scene scene, GroundPose from, GroundPose to, VehicleSettings bus, Route route)
    {
        _sweep.Prepare(scene);
        return TryPlanFromAxle(RearAxle(from, bus), to, bus, route);
    }

    /// <summary>
    /// Fills <paramref name="route"/> with the way from the bus at <paramref name="from"/> into the kerbside spot
    /// at <paramref name="spot"/> (the middle of a bay or pump lane, heading its way), its rear axle stopping
    /// <paramref name="stop"/> metres along it; <paramref name="bendStart"/> is the distance along the route
    /// where the way in leaves the lane. False when the lanes give no way.
    /// </summary>
    public bool TryPlanInto(Scene scene, GroundPose from, GroundPose spot, float stop, VehicleSettings bus, Route route, out float bendStart)
    {
        _sweep.Prepare(scene);
        var (best, bestRoom) = (-1f, -1f);
        foreach (var radius in KerbRadii)
        {
            if (!TryPlanInto(from, spot, stop, radius, bus, route, out bendStart)) return false;
            var room = _sweep.Room(route, bendStart, route.Length, bus, Enough);
            if (room >= WayInRoom) return true;
            if (room > bestRoom) (best, bestRoom) = (radius, room);
        }
        return TryPlanInto(from, spot, stop, best, bus, route, out bendStart);
    }

    private bool TryPlanInto(GroundPose from, GroundPose spot, float stop, float radius, VehicleSettings bus, Route route, out float bendStart)
    {
        var approach = FrontApproach(spot, stop, radius, bus);
        bendStart = 0f;
        if (!TryPlanFromAxle(RearAxle(from, bus), approach with { Position = approach.Ahead(-bus.Wheelbase) }, bus, route)) return false;
        bendStart = route.Length;
        _front.Clear();
        Bends.AddSBend(_front, approach, approach.SideOf(spot.Position), radius);
        _front.Add(spot.Ahead(stop + bus.Wheelbase));
        Bends.AddFollowing(route, _front, bus.Wheelbase);
        return true;
    }

    /// <summary>Fills <paramref name="route"/> with a reverse that brings the bus's tail back near the tail of <paramref name="bay"/>, on its middle line.</summary>
    public static void EaseBack(GameObject bay, GroundPose from, VehicleSettings bus, Route route)
    {
        var spot = GroundPose.Of(bay.Transform);
        var rear = RearAxle(from, bus);
        var target = -ParkingBay.Length / 2 + EaseBackRoom + (bus.Length / 2 - bus.RearAxle);
        // Back to the bay's middle line: a bus left askew by the way in straightens up, its nose off the kerb.
        var along = Vector2.Dot(rear.Position - spot.Position, spot.Heading);
        route.Clear();
        route.Add(rear.Position);
        if (along > target) route.Add(spot.Ahead(target));
    }

    // The lane pose where the front axle sets off on its S-bend into a spot.
    private GroundPose FrontApproach(GroundPose spot, float stop, float radius, VehicleSettings bus)
    {
        var bendEnd = spot.Ahead(stop + bus.Wheelbase - SettleRun);
        var lane = lanes.Nearest(On(bendEnd - spot.Heading * radius), On(spot.Heading));
        var inLane = new GroundPose(Flat(lane.Position), spot.Heading);
        var length = Bends.SBendLength(inLane.SideOf(spot.Position), radius);
        var along = Vector2.Dot(bendEnd - inLane.Position, spot.Heading) - length;
        return inLane with { Position = inLane.Ahead(along) };
    }

    private bool TryPlanFromAxle(GroundPose rear, GroundPose to, VehicleSettings bus, Route route)
    {
        route.Clear();
        var lane = lanes.Nearest(On(rear.Ahead(SetOff)), On(rear.Heading));
        if (lane.Edge < 0 || Far(lane, rear.Position)) return false;
        // Out of a spot the S-bend is laid along the lane, so that it ends on the lane's line even from a bus
        // standing a little askew in the spot.
        var along = rear with { Heading = Flat(lane.Heading) };
        var across = along.SideOf(Flat(lane.Position));
        var pullOut = MathF.Abs(across) > InLane && PullOut(along, across, bus, route);
        var at = pullOut ? Bends.AddPath(route, _frontOut) : rear;
        // Along the lanes it is the front axle that keeps to the lane's line: the rear wheels cut inside
        // each turn, and the long nose never swings out over the parking lane beyond it.
        var (front, end) = (at.Ahead(bus.Wheelbase), to.Ahead(bus.Wheelbase));
        var start = lanes.Nearest(On(front + at.Heading * SetOff), On(at.Heading));
        var goal = lanes.Nearest(On(end), On(to.Heading));
        if (start.Edge < 0 || goal.Edge < 0 || Far(start, front) || Far(goal, end)) return false;
        if (!_search.Route(start, goal, _path)) return false;
        _corners.Clear();
        _corners.Add(front);
        _corners.AddRange(_path);
        _corners.Add(end);
        RoundJunctions();
        ChooseRadii(pullOut, bus, route);
        return true;
    }

    // The front axle's S-bend out of a kerbside spot into the lane: the first radius whose sweep keeps its
    // room, else the one that keeps the most; left in the front way for the build.
    private bool PullOut(GroundPose rear, float across, VehicleSettings bus, Route route)
    {
        var (best, bestRoom) = (PullOutRadius, -1f);
        foreach (var radius in PullOutRadii)
        {
            FrontOut(rear, across, radius, bus, route);
            var room = _sweep.Room(route, StandingClear, route.Length, bus, Enough);
            if (room >= KerbRoom) return true;
            if (room > bestRoom) (best, bestRoom) = (radius, room);
        }
        FrontOut(rear, across, best, bus, route);
        return true;
    }

    // Pulling out, the nose swings away from the kerb and the tail hardly at all: the rear axle itself takes the S-bend.
    private void FrontOut(GroundPose rear, float across, float radius, VehicleSettings bus, Route route)
    {
        _frontOut.Clear();
        var end = Bends.AddSBend(_frontOut, rear, across, radius);
        _frontOut.Add(end.Ahead(SetOff));
        route.Clear();
        Bends.AddPath(route, _frontOut);
    }

    // Each junction turn, in order, takes the first radius of its kind whose sweep keeps its room.
    private void ChooseRadii(bool pullOut, VehicleSettings bus, Route route)
    {
        for (var i = 1; i < _corners.Count - 1; i++)
        {
            if (!IsTurn(i)) continue;
            var (best, bestRoom) = (_radii[i], -1f);
            foreach (var radius in _wide[i] ? WideRadii : TightRadii)
            {
                _radii[i] = radius;
                var offset = Build(pullOut, bus, route);
                var room = _sweep.Room(route, offset + _arcs[i].From - 2f, offset + _arcs[i].To + RunOn, bus, Enough);
                if (room >= TurnRoom) break;
                if (room > bestRoom) (best, bestRoom) = (radius, room);
                _radii[i] = best;
            }
        }
        Build(pullOut, bus, route);
    }

    // Lays the way out of the spot and the rear axle's way behind the front axle's along the lanes; returns
    // where along the route the lanes begin.
    private float Build(bool pullOut, VehicleSettings bus, Route route)
    {
        route.Clear();
        if (pullOut) Bends.AddPath(route, _frontOut);
        var offset = route.Length;
        _lane.Clear();
        Bends.AddRounded(_lane, _corners, _radii, _arcs);
        Bends.AddFollowing(route, _lane, bus.Wheelbase);
        return offset;
    }

    // A junction move joins the end of one lane to the start of the next: the two meet at the crossing of
    // the lanes' lines, and the turn there is rounded tight or wide by the side the junction's middle lies.
    private void RoundJunctions()
    {
        _radii.Clear();
        for (var i = 1; i + 2 < _corners.Count; i++)
        {
            var (a, b) = (_corners[i], _corners[i + 1]);
            var h1 = Direction(_corners[i - 1], a);
            var h2 = Direction(b, _corners[i + 2]);
            var chord = Direction(a, b);
            if (Vector2.Distance(a, b) > JunctionChord || MathF.Abs(Cross(h1, h2)) < MathF.Sin(JunctionTurn) ||
                MathF.Abs(Cross(h1, chord)) < MathF.Sin(JunctionTurn / 2) || MathF.Abs(Cross(chord, h2)) < MathF.Sin(JunctionTurn / 2)) continue;
            var t = Cross(b - a, h2) / Cross(h1, h2);
            _corners[i] = a + h1 * t;
            _corners.RemoveAt(i + 1);
        }
        _wide.Clear();
        for (var i = 0; i < _corners.Count; i++)
        {
            _wide.Add(IsWide(i));
            _radii.Add(IsTurn(i) ? (_wide[i] ? WideTurnRadius : TightTurnRadius) : KerbBendRadius);
        }
    }

    private bool IsTurn(int i) =>
        i > 0 && i < _corners.Count - 1 && MathF.Abs(Cross(Direction(_corners[i - 1], _corners[i]), Direction(_corners[i], _corners[i + 1]))) >= MathF.Sin(JunctionTurn);

    private bool IsWide(int i)
    {
        if (!IsTurn(i)) return false;
        var p = _corners[i];
        var h1 = Direction(_corners[i - 1], p);
        var h2 = Direction(p, _corners[i + 1]);
        var cross = Cross(h1, h2);
        var middle = new Vector2(MathF.Round(p.X / TownPlan.Pitch) * TownPlan.Pitch, MathF.Round(p.Y / TownPlan.Pitch) * TownPlan.Pitch);
        var inside = new Vector2(-h1.Y, h1.X) * MathF.Sign(cross);
        return Vector2.Dot(middle - p, inside) > 0f;
    }

    private static float FrontReach(VehicleSettings bus) => bus.Length / 2 + bus.RearAxle;

    private static GroundPose RearAxle(GroundPose centre, VehicleSettings bus) => centre with { Position = centre.Ahead(-bus.RearAxle) };

    private static Vector2 Direction(Vector2 from, Vector2 to) => to - from is var d && d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) : Vector2.Zero;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool Far(LanePoint point, Vector2 from) => Vector2.Distance(Flat(point.Position), from) > MostDistanceFromLane;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static Vector3 On(Vector2 ground) => new(ground.X, 0, ground.Y);
}
