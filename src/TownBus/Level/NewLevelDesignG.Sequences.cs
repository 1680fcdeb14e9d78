/*
 * Runs the timed phases between an accepted bay and the next drive. EnterBay starts the stand-up
 * and drop routines, ApplyRule starts the glide, and Update polls the stop's request flags to
 * start the longer sequences. Those raise camlerpBoolafterflash for the glide, set
 * instrucitonsPanelStartBool so the fuel step runs again, then free the bus and aim the minimap
 * and arrow at the next point. Sequences are started and stopped by method name, so a rename must
 * go through nameof.
 */
using System.Collections;
using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Gameplay;
using TownBus.Packages.Animation;
using TownBus.Packages.Minimap;
using TownBus.Packages.Vehicles;
using TownBus.State;

namespace TownBus.Level;

// The timed passenger phases that follow an accepted bay, and the after-boarding glide.
public sealed partial class NewLevelDesignG
{
    /// <summary>Set by the flashback sequence; read only by "afterBusCounterFour".</summary>
    public static bool levelwisecheck;

    /// <summary>
    /// Starts the sequences that the passenger stop's request flags ask for; runs at the top of each
    /// frame, before the fuel step.
    /// </summary>
    public void StartRequestedStopSequences()
    {
        // One sequence at most starts per call: if both flags are set, this one goes first and the
        // other stays set for the next frame. Clearing the flag keeps the sequence from starting
        // again every frame.
        if (PassengerIdleAtStop.whenPassengersCountfouratIdle)
        {
            StartSequence(nameof(showFlashBackAndActiveNext));
            PassengerIdleAtStop.whenPassengersCountfouratIdle = false;
        }
        else if (PassengerIdleAtStop.justDropBoolAfter)
        {
            StartSequence(nameof(showPassengerDropCoroutine));
            PassengerIdleAtStop.justDropBoolAfter = false;
        }
    }

    /// <summary>Seconds from an accepted drop bay to its passenger stepping off beside the bus.</summary>
    public const float StepOffDelay = 1.5f;

    /// <summary>Seconds the camera glides after a group boards, while the level waits.</summary>
    public const float GlideSeconds = 2f;

    // The two routines a bay starts and the glide a boarding starts, made with the level and started
    // again each time rather than made anew.
    private readonly WaitThenCall _standUp;
    private readonly WaitThenCall _drop;
    private readonly WaitThenCall _glide;
    /// <summary>
    /// Filled in Start, parked at the top of each Update, and drawn on by CreateAlightingPassenger.
    /// </summary>
    private readonly SparePassengers _alighting = new();

    /// <summary>Makes the level controller with its kept routines.</summary>
    public NewLevelDesignG()
    {
        // Built in the constructor because the callbacks are instance methods, which a field
        // initializer can't refer to.
        _standUp = new WaitThenCall(0.1f, StandUpFirstPassenger);
        _drop = new WaitThenCall(StepOffDelay, CreateAlightingPassenger);
        _glide = new WaitThenCall(GlideSeconds, EndGlide);
    }

    private IEnumerator waitForSecondForPassengersStandUp() => _standUp.Start();

    /// <summary>
    /// Pick-and-drop timeline, counted from the bay: the passenger stands at 0.5 s, the
    /// Level11Point1 point opens at 3.5 s, and the alighting passenger appears at 4.5 s.
    /// </summary>
    private IEnumerator waitForSecondForPassengersStandUpAndDrop()
    {
        yield return Wait.ForSeconds(0.5f);
        StandUpFirstPassenger();
        yield return Wait.ForSeconds(3f);
        Points.Open(this, Tags.Level11Point1, _missing);
        yield return Wait.ForSeconds(1f);
        CreateAlightingPassenger();
    }

    private IEnumerator waitForSecondForPassengersDrop() => _drop.Start();

    /// <summary>
    /// Not an iterator itself, so the flag goes up as soon as this is called; _glide then calls
    /// EndGlide after 2 seconds.
    /// </summary>
    private IEnumerator afterfourpassengersPick()
    {
        camlerpBoolafterflash = true;
        return _glide.Start();
    }

    /// <summary>
    /// Only ends the camera glide. The bus is not released here: ApplyRule does that through
    /// OpenDropPoint, without waiting for the glide.
    /// </summary>
    private void EndGlide()
    {
        camlerpBoolafterflash = false;
        StopSequence(nameof(afterfourpassengersPick));
    }

    /// <summary>
    /// Takes about 3.5 s in all: 0.2 s, the 2 s glide, then 1.3 s before the bus is freed.
    /// </summary>
    private IEnumerator showFlashBackAndActiveNext()
    {
        moveTowardsBusForPickAndDrop = false;
        yield return Wait.ForSeconds(0.2f);
        foreach (var resting in FindAllWithTag(Tags.Dummy)) Destroy(resting);
        var holder = SceneLookup.Find(this, _missing, Tags.Level11Point1);
        // Hides the point that the pick-and-drop routine opened; the child count is checked
        // because GetChild(0) needs a child.
        if (holder is { ChildCount: > 0 }) holder.GetChild(0).SetActive(false);
        foreach (var step in ReleaseAfterGlide()) yield return step;
        yield return Wait.ForSeconds(1.3f);
        DriveOnTo(Tags.ActiveTheDropPassPoint1, Tags.Parking);
        PassengerIdleAtStop.passengerIdleCounter = 0;
        newPassengersCounter = 0;
        // From now until the level restarts, afterBusCounterFour takes its ActiveTheDropPassPoint2
        // branch.
        levelwisecheck = true;
        StopSequence(nameof(showFlashBackAndActiveNext));
    }

    /// <summary>
    /// Same timing as the flashback sequence, but it ends drop mode, leaves levelwisecheck alone
    /// and sends the bus towards ParkingD1.
    /// </summary>
    private IEnumerator showPassengerDropCoroutine()
    {
        justDropBool = false;
        yield return Wait.ForSeconds(0.2f);
        foreach (var resting in FindAllWithTag(Tags.Dummy)) Destroy(resting);
        foreach (var step in ReleaseAfterGlide()) yield return step;
        yield return Wait.ForSeconds(1.3f);
        DriveOnTo(Tags.ActiveTheDropPassPoint3, Tags.ParkingD1);
        PassengerIdleAtStop.passengerIdleCounter = 0;
        newPassengersCounter = 0;
        StopSequence(nameof(showPassengerDropCoroutine));
    }

    private IEnumerator afterBusCounterFour()
    {
        foreach (var step in ReleaseAfterGlide()) yield return step;
        ReleaseBus();
        if (levelwisecheck) OpenAndAim(Tags.ActiveTheDropPassPoint2, Tags.ParkingD);
        else OpenAndAim(Tags.ActiveTheDropPassPoint, Tags.ParkingPickDrop);
        newPassengersCounter = 0;
        StopSequence(nameof(afterBusCounterFour));
    }

    /// <summary>
    /// Frees the bus after the glide without opening a point or moving the arrow.
    /// </summary>
    private IEnumerator justBusPickSevenPassCoroutine()
    {
        foreach (var step in ReleaseAfterGlide()) yield return step;
        ReleaseBus();
        Log("level complete");
        newPassengersCounter = 0;
        StopSequence(nameof(afterBusCounterFour));
    }

    // The after-boarding glide, then the level runs again.
    private IEnumerable<Wait> ReleaseAfterGlide()
    {
        // Lazy iterator: nothing here runs unless the caller loops over it and yields each wait
        // on.
        camlerpBoolafterflash = true;
        yield return Wait.ForSeconds(GlideSeconds);
        camlerpBoolafterflash = false;
        // Set only after the glide, so Update's fuel step stays off until the camera is done.
        GameManager.instrucitonsPanelStartBool = true;
    }

    /// <summary>
    /// Finds the bus by its Player tag; if the bus or its body is missing, the overlay, camera and
    /// destination are still set.
    /// </summary>
    private void DriveOnTo(string point, string arrowTag)
    {
        var bus = SceneLookup.Find(this, _missing, Tags.Player);
        var body = bus?.GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
        else if (bus is not null) _missing.Report(this, "physics body on \"Player\"");
        SetMinimapOverlay(true);
        SetChaseCamera(true);
        OpenAndAim(point, arrowTag);
    }

    private void ReleaseBus()
    {
        SetFrozen(false);
        SetMinimapOverlay(true);
        SetChaseCamera(true);
    }

    private void OpenAndAim(string point, string arrowTag)
    {
        Points.Open(this, point, _missing);
        var marker = SceneLookup.Find(this, _missing, Tags.ParkingMinimapItem);
        // Keeps the new marker because hide_map_etc destroys whatever this field holds when the
        // next bay is accepted.
        if (marker is not null) hide_minimap_item = marker.GetComponent<MinimapMarker>();
        var target = SceneLookup.Find(this, _missing, arrowTag);
        // The arrow keeps its old target when the tagged object or the arrow itself is missing.
        if (target is not null && LookAtArrowShow.instance is { } arrow) arrow.target_arrow = target.Transform;
    }


    private void StandUpFirstPassenger()
    {
        var first = SceneLookup.Find(this, _missing, Tags.PassengerSit1);
        if (first is null) return;
        var animator = first.GetComponent<Animator>();
        if (animator is null) _missing.Report(this, "animator on \"PassengerSit1\"");
        else animator.SetInteger("sittostand", 1);
    }

    /// <summary>
    /// Needs both the template and the spot; if either is missing, nobody steps off and the
    /// sequence carries on.
    /// </summary>
    private void CreateAlightingPassenger()
    {
        var passenger = _missing.Found(this, passengerDrop1, nameof(passengerDrop1));
        if (passenger is null || _missing.Found(this, busLeftDrop1, nameof(busLeftDrop1)) is not { } spot) return;
        _alighting.Take(this, passenger, spot.Transform);
    }
}
