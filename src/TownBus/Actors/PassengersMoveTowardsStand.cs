using TownBus.Engine.Core;
using TownBus.Level;
using TownBus.Packages.Animation;
using TownBus.State;

namespace TownBus.Actors;

/// <summary>A passenger waiting at a stand: once it has stood up, it walks to the bus while a pick-up runs.</summary>
public sealed class PassengersMoveTowardsStand : Component
{
    private Animator? _animator;
    // "sittostand" as last read, and the animator's version then: read again only after a change.
    private int _readVersion = -1;
    private bool _stoodUp;
    private readonly MissingObjectLog _missing = new();

    /// <summary>Walking speed in metres per second.</summary>
    public float speed_Passenger;

    /// <inheritdoc />
    protected override void Update()
    {
        _animator ??= GameObject.GetComponent<Animator>();
        if (_animator is null)
        {
            _missing.Report(this, "animator on the waiting passenger");
            return;
        }
        if (_animator.Version != _readVersion)
        {
            _readVersion = _animator.Version;
            _stoodUp = _animator.GetInteger("sittostand") == 1;
        }
        if (!_stoodUp) return;
        if (!NewLevelDesignG.moveTowardsBus && !NewLevelDesignG.moveTowardsBusForPickAndDrop
            && !NewLevelDesignG.justPickboolforsevenPass) return;
        var target = BoardingTargets.Get(0);
        if (target is null)
        {
            _missing.Report(this, "boarding target 0 on the bus (bus_Target_Position)");
            return;
        }
        PassengerStep.Towards(Transform, target.Position, speed_Passenger * Time.DeltaTime);
    }
}
