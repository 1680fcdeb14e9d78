namespace TownBus.Autopilot;

/// <summary>How the autopilot drives: a careful player's speeds, distances and patience, in one place.</summary>
public static class DrivingStyle
{
    /// <summary>Speed on open ground, m/s (about 28 km/h).</summary>
    public const float CruiseSpeed = 7.8f;

    /// <summary>Speed through a right-angle bend, m/s (about 11 km/h).</summary>
    public const float BendSpeed = 3f;

    /// <summary>Turn at a corner (radians) from which the bend speed applies in full.</summary>
    public const float SharpTurn = 1.05f;

    /// <summary>Sideways acceleration a curve is taken at, m/s²: calm for the passengers.</summary>
    public const float CurveAcceleration = 2f;

    /// <summary>Turn rate a curve is taken at, rad/s: inside the bus's steering limit (30°/s).</summary>
    public const float CurveTurnRate = 0.42f;

    /// <summary>Speed on the way into a bay or through a pump lane, m/s (about 9 km/h).</summary>
    public const float BaySpeed = 2.5f;

    /// <summary>Speed backing out of a bay, m/s.</summary>
    public const float ReverseSpeed = 2f;

    /// <summary>Braking the speed plan counts on, m/s²: well inside what the brakes give, so stops are smooth.</summary>
    public const float PlannedDeceleration = 1.6f;

    /// <summary>Look-ahead of the path tracker at a standstill, m.</summary>
    public const float LookAheadBase = 2.5f;

    /// <summary>Look-ahead added per m/s of speed, s.</summary>
    public const float LookAheadPerSpeed = 0.8f;

    /// <summary>Longest look-ahead, m.</summary>
    public const float LookAheadMax = 12f;

    /// <summary>Straight run the route makes before a bay's approach pose, so the bus arrives lined up, m.</summary>
    public const float AlignRun = 22f;

    /// <summary>Shortest straight run before an approach pose, where the ground allows no longer one, m.</summary>
    public const float ShortestAlignRun = 8f;

    /// <summary>How far past the head of a bay the way in aims, so the tracker keeps pointing along it, m.</summary>
    public const float PastHead = 3f;

    /// <summary>Room kept between the bus's sides and anything solid when planning, m.</summary>
    public const float Clearance = 2.6f;

    /// <summary>How far the bus's tail backs out past a bay's mouth before it turns, m.</summary>
    public const float BackOutPastMouth = 4f;

    /// <summary>Seconds without moving, while it means to move, before the autopilot counts itself stuck.</summary>
    public const float StuckSeconds = 2.5f;

    /// <summary>Seconds of backing off when stuck.</summary>
    public const float BackOffSeconds = 2f;

    /// <summary>Back-offs in a row after which the autopilot gives up.</summary>
    public const int MostBackOffs = 8;

    /// <summary>Fuel kept in hand on top of what the next leg needs; above the low-fuel warning.</summary>
    public const float FuelReserve = 30f;

    /// <summary>Metres the bus covers per fuel unit (a unit a second while moving), counted low to be safe.</summary>
    public const float MetresPerFuel = 5f;

    /// <summary>Length of the corridor ahead of the bus watched for traffic, beyond the stopping distance, m.</summary>
    public const float TrafficGap = 7f;

    /// <summary>Half width of the corridor ahead watched for traffic, m.</summary>
    public const float TrafficHalfWidth = 3.2f;

    /// <summary>Seconds the autopilot waits for traffic in its way before it backs off and plans again.</summary>
    public const float TrafficPatience = 6f;

    /// <summary>Game seconds after which a run without an outcome is given up as a timeout.</summary>
    public const float GameTimeLimit = 1200f;

    /// <summary>Real seconds the complete panel stays up in the window before the autopilot presses Next.</summary>
    public const float PanelPause = 3f;
}
