using TownBus.Actors;
using TownBus.Engine.Core;
using TownBus.Engine.Physics;
using TownBus.Frontend;
using TownBus.Gameplay;
using TownBus.Packages.Minimap;
using TownBus.State;

namespace TownBus.Level;

// Where a level advances: bays the bus drives into and passengers who reach it.
public sealed partial class NewLevelDesignG
{
    /// <summary>Reward for each boarding rule and each completed drop.</summary>
    public const int PassengerReward = 250;

    /// <summary>Seconds the "nose first" note stays up after a bay is entered the wrong way.</summary>
    public const float ParkingNoteTime = 3f;

    /// <summary>Kept for the older bay flow; nothing reads it.</summary>
    public static bool checkFrontColliderAfter;

    /// <summary>Bays accepted (entered nose first) since the level started.</summary>
    public int BaysAccepted { get; private set; }

    /// <summary>Tag of the bay accepted last, or null before the first one.</summary>
    public string? LastBayTag { get; private set; }

    /// <summary>Passengers who have reached the bus since the last bay was accepted.</summary>
    public int BoardedAtLastBay { get; private set; }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        switch (target.Tag)
        {
            case Tags.Parking:
            case Tags.ParkingPickDrop:
            case Tags.ParkingD:
            case Tags.ParkingD1:
                EnterBay(target);
                break;
            case Tags.PassangersPark:
                Board(target);
                break;
        }
    }

    /// <summary>Hides the parking note shown after a bay entered the wrong way round.</summary>
    public void hideParkingNote()
    {
        _missing.Found(this, parkingNote, nameof(parkingNote))?.SetActive(false);
    }

    /// <summary>Clears the bays' nose-first flag.</summary>
    public void setFalseParkingPointCheckDir() => ParkingPointCheckDir.checkFrontCollider = false;

    /// <summary>
    /// Releases the bus and sends the player to the next destination: the first child of the object
    /// tagged <paramref name="point"/> opens, and the minimap and the arrow move to its marker.
    /// </summary>
    public void OpenDropPoint(string point, bool hideSpawnPoint = false)
    {
        GameManager.instrucitonsPanelStartBool = true;
        show_map_etc();
        if (hideSpawnPoint) SceneLookup.Find(this, _missing, Tags.PassengerInstantiatePos)?.SetActive(false);
        Points.Open(this, point, _missing);
        SetMinimapOverlay(true);
        DestinationAim.AimAtCurrent(this, _missing);
    }

    /// <summary>Applies a level rule at the current level and progress; the glide comes first.</summary>
    public void ApplyRule(LevelRuleTable rule)
    {
        if (rule.Resolve(MainMenuScript.levels_counter, checkPoints) is not { } result) return;
        checkPoints = result.Progress;
        var outcome = result.Outcome;
        if ((outcome.Steps & OutcomeSteps.Glide) != 0) StartSequence(nameof(afterfourpassengersPick));
        if ((outcome.Steps & OutcomeSteps.Open) != 0 && outcome.Point is { } point)
            OpenDropPoint(point, (outcome.Steps & OutcomeSteps.HideSpawn) != 0);
        if ((outcome.Steps & OutcomeSteps.Complete) != 0) levelCompleteBool = true;
        if (result.Row.LogLine is not { } line) return;
        if (result.Row.LogValue) Log($"{line}{checkPoints}");
        else Log(line);
    }

    /// <summary>Pays a passenger reward and shows the points toast.</summary>
    public void PayPassengerReward()
    {
        _missing.Found(this, parkingPointsToast, nameof(parkingPointsToast))?.SetActive(true);
        Cash.Add(Loop.Prefs, PassengerReward);
    }


    private void EnterBay(GameObject bay)
    {
        newPassengersCounter = 0;
        if (!ParkingPointCheckDir.checkFrontCollider)
        {
            _missing.Found(this, parkingNote, nameof(parkingNote))?.SetActive(true);
            Invoke(nameof(hideParkingNote), ParkingNoteTime);
            return;
        }
        var kind = bay.Tag;
        BaysAccepted++;
        LastBayTag = kind;
        BoardedAtLastBay = 0;
        GameManager.instrucitonsPanelStartBool = false;
        if (kind == Tags.ParkingD) justDropBool = true;
        else if (kind == Tags.ParkingD1) justPickboolforsevenPass = true;
        hide_map_etc();
        bay.SetActive(false);
        if (kind != Tags.ParkingD)
        {
            Points.Open(this, Tags.PassengerSit1, _missing);
            Points.Open(this, Tags.PassengerSit2, _missing);
            Points.Open(this, Tags.PassengerSit3, _missing);
            Points.Open(this, Tags.PassengerSit4, _missing);
        }
        switch (kind)
        {
            case Tags.Parking:
                moveTowardsBus = true;
                StartSequence(nameof(waitForSecondForPassengersStandUp));
                break;
            case Tags.ParkingPickDrop:
                moveTowardsBusForPickAndDrop = true;
                StartSequence(nameof(waitForSecondForPassengersStandUpAndDrop));
                break;
            case Tags.ParkingD:
                StartSequence(nameof(waitForSecondForPassengersDrop));
                break;
            default:
                StartSequence(nameof(waitForSecondForPassengersStandUp));
                break;
        }
        ParkingPointCheckDir.checkFrontCollider = false;
    }

    private void Board(GameObject boardingCollider)
    {
        newPassengersCounter++;
        BoardedAtLastBay++;
        if (boardingCollider.Parent is { } passenger) passenger.SetActive(false);
        else _missing.Report(this, $"passenger owning the boarding collider \"{boardingCollider.Name}\"");
        Log($"show me some values : {newPassengersCounter} {moveTowardsBusForPickAndDrop} {justPickboolforsevenPass}");
        if (newPassengersCounter == 1 && justPickboolforsevenPass) SevenPassengerBoarding();
        else if (newPassengersCounter == 1 && moveTowardsBusForPickAndDrop) return;
        else GroupBoarding();
    }

    private void GroupBoarding()
    {
        newPassengersCounter = 0;
        moveTowardsBus = false;
        PayPassengerReward();
        justPickboolforsevenPass = false;
        ApplyRule(GroupBoardingRule.Table);
    }

    private void SevenPassengerBoarding()
    {
        newPassengersCounter = 0;
        PayPassengerReward();
        camlerpBoolafterflash = true;
        justPickboolforsevenPass = false;
        ApplyRule(SevenPassengerBoardingRule.Table);
    }
}
