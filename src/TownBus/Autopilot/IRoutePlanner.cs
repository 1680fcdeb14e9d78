using TownBus.Engine.Core;

namespace TownBus.Autopilot;

/// <summary>Finds a drivable way across a scene's ground.</summary>
public interface IRoutePlanner
{
    /// <summary>
    /// True where the bus leaves a bay by driving on out of its head end (kerbside bays along a lane), false
    /// where it backs out first (bays facing a wall or a stand); as of the last plan.
    /// </summary>
    bool LeavesBaysAhead { get; }

    /// <summary>Where a bus of <paramref name="busLength"/> lines up to drive nose first into <paramref name="bay"/>.</summary>
    GroundPose ApproachTo(GameObject bay, float busLength);

    /// <summary>
    /// Fills <paramref name="route"/> with a way from <paramref name="from"/> to <paramref name="to"/>'s
    /// position that arrives along <paramref name="to"/>'s heading, for a bus of <paramref name="busLength"/>
    /// metres; false when there is none.
    /// </summary>
    bool TryPlan(Scene scene, GroundPose from, GroundPose to, float busLength, Route route);
}
