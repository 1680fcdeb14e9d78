using System.Collections;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Level;
using TownBus.Packages.Animation;
using TownBus.State;

namespace TownBus.Classic;

// The timed passenger sequences begun at a held bus, and refuelling at a pump.
public sealed partial class PlayerControlScript
{
    /// <summary>Fuel a pump adds per physics step.</summary>
    public const float RefuelPerStep = 0.5f;

    /// <summary>Loading bar fill a pump adds per physics step.</summary>
    public const float LoadingFillPerStep = 0.04f;

    /// <summary>The loading indicator hides once the gauge is this close to the capacity.</summary>
    public const float RefuelHideMargin = 2f;

    // Three boarding passengers created at the stop's spawn point.
    private IEnumerator waitForSecondForPassengers()
    {
        CreateAtSpawn(passenger1BusPickUp, nameof(passenger1BusPickUp));
        yield return Wait.ForSeconds(1.5f);
        CreateAtSpawn(passenger2BusPickUp, nameof(passenger2BusPickUp));
        yield return Wait.ForSeconds(2f);
        CreateAtSpawn(passenger1BusPickUp, nameof(passenger1BusPickUp));
    }

    // The four seated passengers stand up, one after another.
    private IEnumerator waitForSecondForPassengersStandUp()
    {
        yield return Wait.ForSeconds(0.5f);
        RaiseSeated(Tags.PassengerSit1);
        yield return Wait.ForSeconds(1.5f);
        RaiseSeated(Tags.PassengerSit2);
        yield return Wait.ForSeconds(2f);
        RaiseSeated(Tags.PassengerSit3);
        yield return Wait.ForSeconds(2f);
        RaiseSeated(Tags.PassengerSit4);
    }

    // Four passengers alight on the right-hand side.
    private IEnumerator waitForSecondForPassengersDrop()
    {
        CreateAt(passengerDrop1, nameof(passengerDrop1), busRightdrop1, busRightdrop1);
        yield return Wait.ForSeconds(2f);
        CreateAt(passengerDrop2, nameof(passengerDrop2), busRightDrop2, busRightDrop2);
        yield return Wait.ForSeconds(2f);
        CreateAt(passengerDrop3, nameof(passengerDrop3), busRightdrop1, busRightdrop1);
        yield return Wait.ForSeconds(2f);
        CreateAt(passengerDrop4, nameof(passengerDrop4), busRightDrop2, busRightdrop1);
    }

    // One seated passenger stands up; by level a drop point opens; one passenger alights at the door.
    private IEnumerator waitForSecondForPassengersStandUpAndDrop()
    {
        yield return Wait.ForSeconds(0.5f);
        RaiseSeated(Tags.PassengerSit1);
        yield return Wait.ForSeconds(3f);
        if (LevelIndex is >= 10 and <= 12) Points.Open(this, Tags.Level11Point1, _missing);
        else if (LevelIndex == 3) Points.Open(this, Tags.ActiveTheDropPassPoint, _missing);
        yield return Wait.ForSeconds(1f);
        CreateAt(passengerDrop1, nameof(passengerDrop1), busLeftDrop1, busLeftDrop1);
    }

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != Tags.ParticleEffectTrigger) return;
        if (_missing.Found(this, fuel_value, nameof(fuel_value)) is null || Capacity() is not float capacity) return;
        if (fuel_value!.Value > capacity) return;
        SetLoading(true);
        if (LoadingBar() is { } bar) bar.FillAmount += LoadingFillPerStep;
        fuel_value.Value += RefuelPerStep;
        if (fuel_value.Value >= capacity - RefuelHideMargin) SetLoading(false);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == Tags.ParticleEffectTrigger) SetLoadingFill(0f);
    }

    private void RaiseSeated(string seatTag)
    {
        var seated = SceneLookup.Find(this, _missing, seatTag);
        if (seated is null) return;
        var animator = seated.GetComponent<Animator>();
        if (animator is null) _missing.Report(this, $"animator on \"{seatTag}\"");
        else animator.SetInteger("sittostand", 1);
    }

    private void CreateAtSpawn(Prefab? template, string name)
    {
        var spawn = SceneLookup.Find(this, _missing, Tags.PassengerInstantiatePos);
        if (spawn is not null) CreateAt(template, name, spawn, spawn);
    }

    private void CreateAt(Prefab? template, string name, GameObject? place, GameObject? facing)
    {
        if (_missing.Found(this, template, name) is null || _missing.Found(this, place, "drop point for " + name) is null
            || _missing.Found(this, facing, "drop point for " + name) is null) return;
        Instantiate(template!, place!.Transform.Position, facing!.Transform.Rotation);
    }
}
