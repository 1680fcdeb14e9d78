using TownBus.Engine.Core;
using TownBus.Level;
using TownBus.State;

namespace TownBus.Actors;

/// <summary>
/// A passenger walking to a target point: while a drop runs, an alighting passenger heads for its drop
/// position (Tags.DropPos1 or Tags.DropPos2 by its own tag); at a seven-passenger bay, it heads for the bus.
/// </summary>
public sealed class PassengersMoveTowardsTP : Component
{
    private readonly MissingObjectLog _missing = new();

    /// <summary>Walking speed in metres per second.</summary>
    public float speed_Passenger;

    /// <inheritdoc />
    protected override void Update()
    {
        Transform? target;
        if (NewLevelDesignG.moveTowardsBusForPickAndDrop || NewLevelDesignG.justDropBool)
        {
            var tag = Tag == Tags.DropPass1 ? Tags.DropPos1 : Tag == Tags.DropPass2 ? Tags.DropPos2 : null;
            if (tag is null) return;
            target = SceneLookup.Find(this, _missing, tag)?.Transform;
        }
        else if (NewLevelDesignG.justPickboolforsevenPass)
        {
            target = BoardingTargets.Get(1);
            if (target is null) _missing.Report(this, "boarding target 1 on the bus (bus_Target_Position)");
        }
        else return;
        if (target is not null) PassengerStep.Towards(Transform, target.Position, speed_Passenger * Time.DeltaTime);
    }

}
