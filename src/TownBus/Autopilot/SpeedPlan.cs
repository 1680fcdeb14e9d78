namespace TownBus.Autopilot;

/// <summary>
/// The speed the bus should have now: cruise on the straight, slower before each corner by how sharply it
/// turns, and the arrival speed at the end, each reached by braking no harder than the planned rate.
/// </summary>
public static class SpeedPlan
{
    private const float Horizon = 80f;

    /// <summary>
    /// Target speed in m/s at the route's current progress, capped at <paramref name="cap"/>, arriving at
    /// <paramref name="endSpeed"/>; from <paramref name="slowFrom"/> metres along, no faster than the bay speed.
    /// </summary>
    public static float Target(Route route, float cap, float endSpeed, float slowFrom = float.MaxValue)
    {
        var s = route.Progress;
        var speed = MathF.Min(cap, Reach(endSpeed, route.Length - s));
        if (s >= slowFrom) speed = MathF.Min(speed, DrivingStyle.BaySpeed);
        else speed = MathF.Min(speed, Reach(DrivingStyle.BaySpeed, slowFrom - s));
        for (var i = route.SegmentAt(s) + 1; i < route.Points.Count - 1; i++)
        {
            var ahead = route.AlongAt(i) - s;
            if (ahead > Horizon) break;
            speed = MathF.Min(speed, Reach(CornerSpeed(route, i), ahead));
        }
        return MathF.Max(speed, 0f);
    }

    /// <summary>Speed through a corner that turns by <paramref name="turn"/> radians.</summary>
    public static float BendSpeed(float turn)
    {
        var t = Math.Clamp(turn / DrivingStyle.SharpTurn, 0f, 1f);
        return DrivingStyle.CruiseSpeed + (DrivingStyle.BendSpeed - DrivingStyle.CruiseSpeed) * t;
    }

    /// <summary>
    /// Speed through a curve of <paramref name="radius"/> metres: no more sideways pull than is comfortable,
    /// and no faster a turn than the steering allows.
    /// </summary>
    public static float CurveSpeed(float radius) =>
        MathF.Min(MathF.Sqrt(DrivingStyle.CurveAcceleration * radius), DrivingStyle.CurveTurnRate * radius);

    // A sharp corner is taken at the bend speed; a curve laid as many short chords by its radius.
    private static float CornerSpeed(Route route, int i)
    {
        var turn = route.TurnAt(i);
        if (turn < 1e-3f) return DrivingStyle.CruiseSpeed;
        var chord = MathF.Min(route.AlongAt(i) - route.AlongAt(i - 1), route.AlongAt(i + 1) - route.AlongAt(i));
        return MathF.Min(BendSpeed(turn), CurveSpeed(chord / turn));
    }

    // Fastest speed now from which braking at the planned rate gives `speed` after `distance` metres.
    private static float Reach(float speed, float distance) =>
        MathF.Sqrt(speed * speed + 2f * DrivingStyle.PlannedDeceleration * MathF.Max(distance, 0f));
}
