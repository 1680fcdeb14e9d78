/*
 * Decides, as pure data, whether finishing a group boarding opens the next destination, completes
 * the level or does nothing. Level indices 0 to 24 each sit in exactly one row, so moving a level
 * means removing it from its old row. Outcomes match progress after the advance: level 4 at 0 goes
 * to 1 and opens a destination, then at 1 goes to 2 and completes. Level 21 accepts only 0, 2 and
 * 4, so something other than this table must move it on from 1 and 3.
 */
using TownBus.State;
using static TownBus.Level.OutcomeSteps;
using static TownBus.Level.RuleOutcome;
using static TownBus.State.Tags;

namespace TownBus.Level;

/// <summary>
/// What a boarding does to a level once the bay's passengers are aboard, one row per group of levels.
/// Columns: levels, progress values accepted (null: always), advances, outcomes by new value, log line.
/// </summary>
public static class GroupBoardingRule
{
    /// <summary>
    /// Shared by six rows covering indices 10 to 14 and 16 to 24, so this text in a log does not
    /// tell which level ran.
    /// </summary>
    private const string Level11Line = "when level 11 and second check point";

    /// <summary>The rule.</summary>
    public static readonly LevelRuleTable Table = new("group boarding", 25,
        new([2], null, false, [Always(Complete)]),
        new([4], [0, 1], true, [When(1, Glide | Open, ActiveTheDropPassPoint), When(2, Glide | Complete)]),
        new([8], [0, 1], true, [When(1, Glide | Open, ActiveTheDropPassPoint), When(2, Glide | Open, ActiveTheDropPassPoint1)],
            "check points check for level nine : ", logValue: true),
        new([9], null, true, [When(2, Glide | Open, ActiveTheDropPassPoint1), When(3, Glide | Complete)]),
        new([15], [1, 2], true, [When(2, Glide | Open, ActiveTheDropPassPoint1), When(3, Glide | Complete)]),
        new([10], null, true, [When(2, Glide | Open, ActiveTheDropPassPoint1), When(3, Glide | Open, ActiveTheDropPassPoint2)], Level11Line),
        new([16], [1, 2], true, [When(2, Glide | Open, ActiveTheDropPassPoint1), When(3, Glide | Open, ActiveTheDropPassPoint2)], Level11Line),
        new([11, 12, 17, 18, 22], null, true,
            [When(1, Glide | Open, ActiveTheDropPassPoint), When(3, Glide | Open, ActiveTheDropPassPoint2), When(5, Glide | Complete)], Level11Line),
        new([21], [0, 2, 4], true,
            [When(1, Glide | Open, ActiveTheDropPassPoint), When(3, Glide | Open, ActiveTheDropPassPoint2), When(5, Glide | Complete)], Level11Line),
        new([24], [0, 2, 3, 4], true,
            [When(1, Glide | Open, ActiveTheDropPassPoint), When(3, Glide | Open, ActiveTheDropPassPoint2), When(5, Glide | Complete)], Level11Line),
        new([13, 14, 19, 20, 23], [0, 2], true, [When(1, Glide | Open, ActiveTheDropPassPoint), When(3, Glide | Open, ActiveTheDropPassPoint2)], Level11Line),
        new([0, 1, 3, 5, 6, 7], null, false, []));
}
