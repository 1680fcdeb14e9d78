/*
 * Handles the bus's contacts with pumps and the town. While a pump's trigger is touched, the
 * shared instrucitonsPanelStartBool is held false, so Update returns before its fuel step and only
 * the rise made here changes the gauge; leaving the trigger sets it true and driving costs fuel
 * again. A crash shows a toast and takes cash.
 */
using TownBus.Engine.Physics;
using TownBus.Engine.UI;
using TownBus.Gameplay;
using TownBus.State;

namespace TownBus.Level;

// Refuelling at a pump, leaving it, and the price of crashing into the town.
public sealed partial class NewLevelDesignG
{
    /// <summary>Fuel units a pump adds per second.</summary>
    public const float RefuelRate = 7f;

    /// <summary>Cash a crash into the environment costs.</summary>
    public const int CrashPenalty = 50;

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != Tags.ParticleEffectTrigger) return;
        GameManager.instrucitonsPanelStartBool = false;
        // Arms the low-fuel warning, which Update raises only while this is true and fuel is at or
        // below 20.
        isFule = true;
        var label = RefuellingLabel();
        if (label is not null) label.Text = "Refueling....";
        if (_missing.Found(this, fuelShow, nameof(fuelShow)) is not { } gauge) return;
        // At 7 units a second, the 150-unit tank of level 0 fills from empty in about 21 seconds.
        gauge.Value += RefuelRate * Time.DeltaTime;
        if (label is not null && gauge.Value == gauge.MaxValue) label.Text = "Refueling Done.";
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Tags.ParticleEffectTrigger) return;
        GameManager.instrucitonsPanelStartBool = true;
        _missing.Found(this, refuelingShow, nameof(refuelingShow))?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Tag != Tags.EnvCollision) return;
        _missing.Found(this, crashPointsToast, nameof(crashPointsToast))?.SetActive(true);
        Cash.Add(Loop.Prefs, -CrashPenalty);
    }

    /// <summary>
    /// Shows the message before looking for its label; on null the caller still refuels, just
    /// without text.
    /// </summary>
    private Label? RefuellingLabel()
    {
        if (_missing.Found(this, refuelingShow, nameof(refuelingShow)) is not { } show) return null;
        show.SetActive(true);
        var label = show.GetComponentInChildren<Label>(includeInactive: true);
        if (label is null) _missing.Report(this, "label of refuelingShow");
        return label;
    }
}
