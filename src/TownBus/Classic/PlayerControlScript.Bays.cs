/*
 * Takes the bus in at a bay and sets up what its passengers do there. An Enter method freezes the
 * bus through Hold, raises the movement flag its boarding rule looks at, and starts sequences by
 * method name. On some levels it also advances activation_Counter or dropPassangerCounterL6, which
 * number the visits along the route. Those class-wide counts outlive the bay: at the fourth or
 * seventh boarding ClassicRules reads them to choose what opens next, so a skipped or doubled
 * count sends the route down another row.
 */
using TownBus.Engine.Core;
using TownBus.Frontend;
using TownBus.State;

namespace TownBus.Classic;

// The four bay kinds: each holds the bus, counts by level and starts its passenger sequences.
public sealed partial class PlayerControlScript
{
    private const string PickUp = nameof(waitForSecondForPassengers);
    private const string StandUp = nameof(waitForSecondForPassengersStandUp);
    private const string Drop = nameof(waitForSecondForPassengersDrop);
    private const string StandUpAndDrop = nameof(waitForSecondForPassengersStandUpAndDrop);

    /// <summary>
    /// Zero-based and read afresh on each use: index 4 is the level that the flags call L5.
    /// </summary>
    private static int LevelIndex => MainMenuScript.levels_counter;

    // "Parking": a pick-up stop.
    private void EnterPickUp(GameObject zone)
    {
        moveTowardsBus = true;
        // Counting happens in StartPickUpSequences, so it must run before RaisePickUpFlags, which
        // picks its flag by the new count.
        Hold(zone);
        StartPickUpSequences();
        RaisePickUpFlags();
    }

    private void StartPickUpSequences()
    {
        switch (LevelIndex)
        {
            case 4 or 8:
                activation_Counter++;
                StartSequence(StandUp);
                break;
            case 9:
                dropPassangerCounterL6++;
                StartSequence(StandUp);
                break;
            // At count 2 both sequences start and the fourth boarding matches no row, so boarding
            // goes on to the seventh. At count 3 only the stand-up runs, because the fourth
            // boarding already releases the bus (row 4).
            case 10:
                dropPassangerCounterL6++;
                Log(dropPassangerCounterL6 == 3 ? "when level 11 point 3 active" : "when level 11 point 2 active");
                StartStandUp(withPickUp: dropPassangerCounterL6 != 3);
                break;
            case 11:
                dropPassangerCounterL6++;
                var standOnly = dropPassangerCounterL6 is 1 or 3 or 4 or 5;
                if (standOnly) Log("check for level 12");
                StartStandUp(withPickUp: !standOnly);
                break;
            case 12:
                // Pick-and-drop and drop bays advance this count too, so on level 12 the pick-ups
                // that start a sequence are visits 1, 3 and 5.
                dropPassangerCounterL6++;
                if (dropPassangerCounterL6 is 1 or 3 or 5) StartSequence(StandUp);
                break;
            default:
                StartStandUp(withPickUp: true);
                break;
        }
    }

    private void StartStandUp(bool withPickUp)
    {
        if (withPickUp) StartSequence(PickUp);
        StartSequence(StandUp);
    }

    /// <summary>
    /// Raises the flag for this level and visit; a pair without a case raises none. Level 4's
    /// second pick-up, for example, has ac 2 and raises atL5activeAllPointsPassengers1.
    /// </summary>
    private static void RaisePickUpFlags()
    {
        var ac = activation_Counter;
        var dp = dropPassangerCounterL6;
        switch (LevelIndex)
        {
            case 0: activeAllPointsPassengers = true; break;
            case 4 when ac == 1: atL5activeAllPointsPassengers = true; break;
            case 4 when ac == 2: atL5activeAllPointsPassengers1 = true; break;
            case 8 when ac == 1: atL9activeAllPointsPassengers1 = true; break;
            case 8 when ac == 2: atL9activeAllPointsPassengers2 = true; break;
            case 9 when dp == 2: atL10activeAllPointsPassengers2 = true; break;
            case 9 when dp == 3: atL10activeAllPointsPassengers3 = true; break;
            case 10 when dp == 2: atL11activeAllPointsPassengers2 = true; break;
            case 10 when dp == 3: atL11activeAllPointsPassengers3 = true; break;
            case 11 when dp == 1: atL12activeAllPointsPassengers1 = true; break;
            case 11 when dp == 3: atL12activeAllPointsPassengers3 = true; break;
            case 11 when dp == 5: atL12activeAllPointsPassengers4 = true; break;
        }
    }

    // "ParkingD": passengers alight; only a boarding rule lets the bus go again.
    private void EnterDrop(GameObject zone)
    {
        Hold(zone);
        moveAwayFromBus = true;
        StartSequence(Drop);
        // A drop takes a number in the same series as the pick-ups: on level 12 the drop opened at
        // count 3 becomes 4, which makes the following pick-up 5, the count that completes the
        // route. Here the count rises after the sequence has been started, not before as in the
        // other bays.
        if (LevelIndex is 5 or 7 or (>= 9 and <= 12))
        {
            dropPassangerCounterL6++;
            Log("check for the drop passenger counter dropPassangerCounterL6 " + dropPassangerCounterL6);
        }
    }

    // "ParkingD1": a boarding bay of the seven-passenger kind.
    private void EnterSevenPassengers(GameObject zone)
    {
        Hold(zone);
        moveTowardsBusPosChange = true;
        if (LevelIndex == 6)
        {
            // Level 6 comes through this bay kind three times and is decided at the fourth
            // boarding: counts 1, 2 and 3 lead to rows 4, 5 and 6, the last of which completes the
            // level.
            activation_Counter++;
            StartSequence(StandUp);
        }
        else StartStandUp(withPickUp: true);
        if (LevelIndex == 6)
        {
            switch (activation_Counter)
            {
                case 1: atL6activeAllPointsPassengers1 = true; break;
                case 2: atL6activeAllPointsPassengers2 = true; break;
                case 3: atL6activeAllPointsPassengers3 = true; break;
            }
        }
        else if (LevelIndex == 2) atL3activeAllPointsPassengers = true;
    }

    // "ParkingPickDrop": one seated passenger boards, then one alights.
    private void EnterPickAndDrop(GameObject zone)
    {
        Hold(zone);
        moveTowardsBus = true;
        // Must precede the flag checks below: level 11 arrives with 1 from its first pick-up and
        // needs 2 here, while level 10 needs 1.
        if (LevelIndex is >= 10 and <= 12) dropPassangerCounterL6++;
        StartSequence(StandUpAndDrop);
        if (LevelIndex == 11 && dropPassangerCounterL6 == 2) atL12activeAllPointsPassengers2 = true;
        else if (LevelIndex == 10 && dropPassangerCounterL6 == 1) atL11activeAllPointsPassengers1 = true;
        else if (LevelIndex == 3) atL4activeAllPointsPassengers = true;
    }
}
