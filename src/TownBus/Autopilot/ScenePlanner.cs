using TownBus.Content.Town;
using TownBus.Engine.Core;
using TownBus.Packages.Vehicles;

namespace TownBus.Autopilot;

/// <summary>
/// The planner that suits the scene: the town's lanes where the town is built, open ground elsewhere (the
/// road yard), and open ground too when the lanes find no way.
/// </summary>
public sealed class ScenePlanner : IRoutePlanner
{
    /// <summary>Name of the town's root object.</summary>
    public const string TownRoot = "Town";

    private readonly LanePlanner _lanes = new(LaneGraph.Town);
    private readonly OpenGroundPlanner _open = new();

    /// <inheritdoc />
    public LanePlanner? LanesIn(Scene scene) => InTown(scene) ? _lanes : null;

    /// <inheritdoc />
    public GroundPose ApproachTo(GameObject bay, VehicleSettings bus) =>
        InTown(bay.Scene) ? _lanes.ApproachTo(bay, bus) : _open.ApproachTo(bay, bus);

    /// <inheritdoc />
    public bool TryPlan(Scene scene, GroundPose from, GroundPose to, VehicleSettings bus, Route route) =>
        (InTown(scene) && _lanes.TryPlan(scene, from, to, bus, route)) || _open.TryPlan(scene, from, to, bus, route);

    private static bool InTown(Scene scene) => scene.Find(TownRoot) is not null;
}
