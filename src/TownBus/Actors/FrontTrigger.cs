using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Level;
using TownBus.Packages.Traffic;
using TownBus.State;

namespace TownBus.Actors;

/// <summary>
/// The zone in front of a traffic car: while the bus or another car is in it the car halts and its
/// wheels stand still; it drives on 3 s after the bus has left, 5 s after another car has.
/// </summary>
public sealed class FrontTrigger : Component
{
    // Room for a car's wheels from the start: halting a car allocates nothing.
    private readonly List<rotation> _wheels = new(16);
    private readonly MissingObjectLog _missing = new();

    /// <summary>The car this zone belongs to: the zone's parent.</summary>
    public GameObject? OtherCar;

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case Tags.Player:
                OtherCar = GameObject.Parent;
                Halt(OtherCar?.GetComponent<PathMover>());
                break;
            case Tags.Newcar:
                Log(GameObject.Name);
                Log(other.GameObject.Name);
                OtherCar = GameObject.Parent;
                Halt(GameObject.GetComponentInParent<PathMover>());
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case Tags.Player:
                OtherCar = GameObject.Parent;
                Invoke(nameof(ActiveOtherCar), 3f);
                break;
            case Tags.Newcar:
                OtherCar = GameObject.Parent;
                Invoke(nameof(ActiveOtherCar), 5f);
                break;
        }
    }

    /// <summary>The car drives on and its wheels turn again.</summary>
    public void ActiveOtherCar()
    {
        var mover = OtherCar?.GetComponent<PathMover>();
        if (mover is null)
        {
            _missing.Report(this, "path mover of the traffic car");
            return;
        }
        mover.Resume();
        SetWheels(true);
    }

    private void Halt(PathMover? mover)
    {
        if (mover is null)
        {
            _missing.Report(this, "path mover of the traffic car");
            return;
        }
        mover.Pause();
        SetWheels(false);
    }

    private void SetWheels(bool turning)
    {
        if (OtherCar is null) return;
        _wheels.Clear();
        OtherCar.GetComponentsInChildren(_wheels);
        foreach (var wheel in _wheels) wheel.Enabled = turning;
    }
}
