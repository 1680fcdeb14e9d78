using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Level;
using TownBus.Packages.Animation;
using TownBus.State;

namespace TownBus.Actors;

/// <summary>
/// A passenger stop: an alighting passenger who walks into the zone comes to rest there, and while a
/// drop runs the arrival completes it: cash, the after-drop glide, and the level's next step.
/// The zone senses only the passengers' layer, so everything that reaches it is an alighting passenger.
/// </summary>
public sealed class PassengerIdleAtStop : Component
{
    private readonly MissingObjectLog _missing = new();
    /// <summary>Passengers come to rest at any stop since the last completed drop.</summary>
    public static int passengerIdleCounter;

    /// <summary>Request for the flashback sequence; nothing raises it yet.</summary>
    public static bool whenPassengersCountfouratIdle;

    /// <summary>Request for the drop sequence; nothing raises it yet.</summary>
    public static bool justDropBoolAfter;

    /// <inheritdoc />
    protected override void Start()
    {
        passengerIdleCounter = 0;
        whenPassengersCountfouratIdle = false;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        passengerIdleCounter++;
        var sensor = other.GameObject;
        sensor.SetActive(false);
        var passenger = sensor.Parent;
        if (passenger is null) _missing.Report(this, $"passenger owning \"{sensor.Name}\"");
        else Rest(passenger);
        if (!NewLevelDesignG.moveTowardsBusForPickAndDrop && !NewLevelDesignG.justDropBool) return;
        CompleteDrop();
    }

    private void Rest(GameObject passenger)
    {
        passenger.Tag = Tags.Dummy;
        var walker = passenger.GetComponent<PassengersMoveTowardsTP>();
        if (walker is not null) walker.Enabled = false;
        else _missing.Report(this, $"walker on \"{passenger.Name}\"");
        var animator = passenger.GetComponent<Animator>();
        if (animator is not null) animator.SetInteger("idleint", 1);
        else _missing.Report(this, $"animator on \"{passenger.Name}\"");
    }

    private void CompleteDrop()
    {
        passengerIdleCounter = 0;
        NewLevelDesignG.justDropBool = false;
        NewLevelDesignG.moveTowardsBusForPickAndDrop = false;
        var controller = NewLevelDesignG.instance;
        if (controller is null)
        {
            _missing.Report(this, "level controller");
            return;
        }
        controller.PayPassengerReward();
        NewLevelDesignG.camlerpBoolafterflash = true;
        for (var i = 0; i < 2; i++)
        {
            if (i < GameObject.ChildCount) GameObject.GetChild(i).SetActive(false);
            else _missing.Report(this, $"child {i} of the stop");
        }
        controller.ApplyRule(StopRule.Table);
    }
}
