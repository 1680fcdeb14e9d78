using TownBus.Content.Town;
using TownBus.Engine.Core;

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
    private bool _onLanes;

    /// <inheritdoc />
    public bool LeavesBaysAhead => _onLanes;

    /// <inheritdoc />
    public GroundPose ApproachTo(GameObject bay, float busLength) =>
        InTown(bay.Scene) ? _lanes.ApproachTo(bay, busLength) : _open.ApproachTo(bay, busLength);

    /// <inheritdoc />
    public bool TryPlan(Scene scene, GroundPose from, GroundPose to, float busLength, Route route)
    {
        _onLanes = InTown(scene);
        return (_onLanes && _lanes.TryPlan(scene, from, to, busLength, route)) || _open.TryPlan(scene, from, to, busLength, route);
    }

    private static bool InTown(Scene scene) => scene.Find(TownRoot) is not null;
}
