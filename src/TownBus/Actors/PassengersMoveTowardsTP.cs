using TownBus.Engine.Core;
using TownBus.Level;

namespace TownBus.Actors;

/// <summary>
/// A passenger walking to a target point: while a drop runs, an alighting passenger heads for its drop
/// position ("DropPos1" or "DropPos2" by its own tag); at a seven-passenger bay, it heads for the bus.
/// </summary>
public sealed class PassengersMoveTowardsTP : Component
{
    private bool _reported;

    /// <summary>Walking speed in metres per second.</summary>
    public float speed_Passenger;

    /// <inheritdoc />
    protected override void Update()
    {
        GameObject? target;
        if (NewLevelDesignG.moveTowardsBusForPickAndDrop || NewLevelDesignG.justDropBool)
        {
            var tag = Tag == "DropPass1" ? "DropPos1" : Tag == "DropPass2" ? "DropPos2" : null;
            if (tag is null) return;
            target = FindWithTag(tag);
            if (target is null) ReportOnce(tag);
        }
        else if (NewLevelDesignG.justPickboolforsevenPass)
        {
            target = BoardingTargets.Get(1);
            if (target is null) ReportOnce("boarding target 1 on the bus");
        }
        else return;
        if (target is not null) PassengerStep.Towards(Transform, target.Transform.Position, speed_Passenger * Time.DeltaTime);
    }

    private void ReportOnce(string what)
    {
        if (_reported) return;
        _reported = true;
        SceneLookup.ReportMissing(this, what == "DropPos1" || what == "DropPos2" ? $"active object tagged \"{what}\"" : what);
    }
}
