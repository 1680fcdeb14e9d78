namespace TownBus.Classic;

/// <summary>
/// Which row of the classic controller's boarding rules applies: the first row whose condition holds.
/// Rows are numbered as the controller applies them; the last row of each rule does nothing. Counters:
/// ac is the activation counter, dp the drop passenger counter.
/// </summary>
public static class ClassicRules
{
    /// <summary>The row that does nothing, in the four-passenger rules.</summary>
    public const int FourPassengerNone = 7;

    /// <summary>The row that does nothing, in the seven-passenger rules.</summary>
    public const int SevenPassengerNone = 3;

    /// <summary>The row that does nothing, in the finish of the route.</summary>
    public const int FinishNone = 6;

    /// <summary>
    /// At the fourth passenger: 1 finish the route; 2 on to the next pick-up; 3 the second pick-up of
    /// level 4 or 8, the first of 11; 4 a full release onwards (6, 9, 10); 5 the second seven-passenger bay
    /// of 6; 6 the last one of 6; 7 nothing.
    /// </summary>
    public static int FourPassengerRow(int level, int ac, int dp) => (level, ac, dp) switch
    {
        (9, _, 3) or (12, _, 1 or 3 or 4 or 5) => 1,
        (4 or 8, 1, _) => 2,
        (4 or 8, 2, _) or (11, _, 1) => 3,
        (6, 1, _) or (9, _, 2) or (10, _, 3) => 4,
        (6, 2, _) => 5,
        (6, 3, _) => 6,
        _ => FourPassengerNone,
    };

    /// <summary>At the seventh passenger: 1 finish the route; 2 on to the drop of a seven-passenger pick-up; 3 nothing.</summary>
    public static int SevenPassengerRow(bool moveTowardsBus, bool moveTowardsBusPosChange, int level, int dp)
    {
        if (moveTowardsBus && (level is 0 or 3 || (level == 10 && dp == 2))) return 1;
        return moveTowardsBusPosChange ? 2 : SevenPassengerNone;
    }

    /// <summary>
    /// What finishing the route does next: 1 complete (0, 3, 9); 2 complete (11, 12 with dp 5); 3 open the
    /// pick-and-drop of 12; 4 open the drop of 11 or 12; 5 open the next pick-up of 10; 6 nothing more.
    /// </summary>
    public static int FinishRow(int level, int dp) => (level, dp) switch
    {
        (0 or 3 or 9, _) => 1,
        (11 or 12, 5) => 2,
        (12, 1) => 3,
        (11 or 12, 3) => 4,
        (10, _) => 5,
        _ => FinishNone,
    };
}
