/*
 * Counts passengers as they reach the bus and moves the route on once enough are aboard. Board
 * asks ClassicRules for a row number at exactly the fourth and the seventh passenger, and the
 * Apply methods carry that row out: they release the bus, then open and aim at the next bay or set
 * complete_level, which ClassicRouteWatcher polls. Releasing zeroes counter_passenger, so a
 * fourth-passenger row that acts also ends the count towards seven. Row numbers here must stay in
 * step with ClassicRules.
 */
using TownBus.Engine.Core;
using TownBus.State;

namespace TownBus.Classic;

// A boarding passenger reaching the bus: the count, and the rules at the fourth and the seventh.
public sealed partial class PlayerControlScript
{
    /// <summary>Line every finish of the route ends with.</summary>
    public const string FinishLogLine = "when it came to the movetowards + 7";

    private void Board(GameObject boardingCollider)
    {
        counter_passenger++;
        Log("counter value check : " + counter_passenger);
        // The collider is a child of the passenger, so switching the passenger off takes the
        // collider with it, and a ClassicPassengerGroup sees one member fewer. A collider without
        // a parent is reported but still counted.
        if (boardingCollider.Parent is { } passenger) passenger.SetActive(false);
        else _missing.Report(this, $"passenger owning the boarding collider \"{boardingCollider.Name}\"");
        // When no row matches at four, nothing is released and the count runs on to seven.
        if (counter_passenger == 4) ApplyFourPassengerRule(ClassicRules.FourPassengerRow(LevelIndex, activation_Counter, dropPassangerCounterL6));
        else if (counter_passenger == 7)
            ApplySevenPassengerRule(ClassicRules.SevenPassengerRow(moveTowardsBus, moveTowardsBusPosChange, LevelIndex, dropPassangerCounterL6));
    }

    private void ApplyFourPassengerRule(int row)
    {
        var level = LevelIndex;
        switch (row)
        {
            case 1:
                FinishRoute();
                break;
            case 2:
                Release();
                SetMinimap(true);
                // Release leaves the movement flags alone; left set, this one could still satisfy
                // the finish condition at a later seventh boarding.
                moveTowardsBus = false;
                ShowControlsAlone();
                OpenAndAim(Tags.ActiveTheDropPassPoint, Tags.Parking);
                break;
            // Level 11 goes on to a pick-and-drop and level 8 to a drop, while level 4 ends here.
            case 3:
                Log("point1 of level 12 for next point activation before condition");
                Release();
                moveTowardsBus = false;
                if (level == 11)
                {
                    Log("point1 of level 12 for next point activation");
                    ShowMapAndOpen(Tags.ActiveTheDropPassPoint, Tags.ParkingPickDrop);
                }
                else if (level == 8)
                {
                    ShowMapAndOpen(Tags.ActiveTheDropPassPoint1, Tags.ParkingD);
                }
                else if (level == 4) complete_level = true;
                break;
            case 4:
                Log("check for level 11");
                FullRelease();
                // Levels 9 and 10 come from a pick-up bay, which set moveTowardsBus, so they clear
                // it themselves. Level 6 comes from a seven-passenger bay, whose flag FullRelease
                // has already cleared.
                if (level == 10)
                {
                    moveTowardsBus = false;
                    OpenAndAim(Tags.ActiveTheDropPassPoint2, Tags.ParkingD);
                }
                else if (level == 9)
                {
                    moveTowardsBus = false;
                    OpenAndAim(Tags.ActiveTheDropPassPoint1, Tags.Parking);
                }
                else if (level == 6) OpenAndAim(Tags.ActiveTheDropPassPoint, Tags.ParkingD1);
                break;
            case 5:
                FullRelease();
                OpenAndAim(Tags.ActiveTheDropPassPoint1, Tags.ParkingD1);
                break;
            // The route is over, so the plain Release is used and the minimap and controls stay
            // hidden.
            case 6:
                Release();
                moveTowardsBusPosChange = false;
                complete_level = true;
                break;
        }
    }

    private void ApplySevenPassengerRule(int row)
    {
        switch (row)
        {
            case 1:
                FinishRoute();
                break;
            case 2:
                Release();
                SetMinimap(true);
                Points.Open(this, Tags.SecondPoint, _missing);
                AimAt(Tags.ParkingD);
                ShowControlsAlone();
                StoreCurrentMarker();
                moveTowardsBusPosChange = false;
                break;
        }
    }

    /// <summary>
    /// Ends the route only in rows 1 and 2; the other acting rows open a further bay. Level 12
    /// passes through three times: count 1 opens the pick-and-drop, count 3 the drop, and count 5
    /// completes. Level 10 gets here at the seventh boarding with count 2 and goes on to its next
    /// pick-up.
    /// </summary>
    private void FinishRoute()
    {
        Log("finish the route");
        Release();
        moveTowardsBus = false;
        switch (ClassicRules.FinishRow(LevelIndex, dropPassangerCounterL6))
        {
            case 1:
            case 2:
                complete_level = true;
                break;
            case 3:
                ShowMapAndOpen(Tags.ActiveTheDropPassPoint, Tags.ParkingPickDrop);
                break;
            case 4:
                ShowMapAndOpen(Tags.ActiveTheDropPassPoint2, Tags.ParkingD);
                break;
            case 5:
                ShowMapAndOpen(Tags.ActiveTheDropPassPoint1, Tags.Parking);
                break;
        }
        Log(FinishLogLine);
    }
}
