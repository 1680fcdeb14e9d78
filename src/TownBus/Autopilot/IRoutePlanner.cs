using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;

namespace TownBus.Autopilot;

/// <summary>Finds a drivable way across a scene's ground.</summary>
public interface IRoutePlanner
{
    /// <summary>
    /// The lane planner where <paramref name="scene"/> has lanes with kerbside bays (the bus pulls into and
    /// out of them from the lane), or null on open ground (it lines up, drives in and backs out).
    /// </summary>
    LanePlanner? LanesIn(Scene scene);

    /// <summary>Where a bus lines up to drive nose first into <paramref name="bay"/>.</summary>
    GroundPose ApproachTo(GameObject bay, VehicleSettings bus);

    /// <summary>
    /// Fills <paramref name="route"/> with a way from the bus standing at <paramref name="from"/> to
    /// <paramref name="to"/>'s position that arrives along <paramref name="to"/>'s heading; false when there is none.
    /// </summary>
    bool TryPlan(Scene scene, GroundPose from, GroundPose to, VehicleSettings bus, Route route);
}
