using TownBus.Level;
using TownBus.State;
using static TownBus.Level.OutcomeSteps;
using static TownBus.Level.RuleOutcome;
using static TownBus.State.Tags;

namespace TownBus.Actors;

/// <summary>
/// What a completed drop at a passenger stop does to a level, one row per group of levels.
/// Columns: levels, progress values accepted (null: always), advances, outcomes by new value.
/// </summary>
public static class StopRule
{
    /// <summary>The rule.</summary>
    public static readonly LevelRuleTable Table = new("passenger stop", 25,
        new([0, 6], null, false, []),
        new([1, 2, 3, 4], null, false, [Always(Complete)]),
        new([5], [0, 1], true, [When(1, Open, ActiveTheDropPassPoint), When(2, Complete)]),
        new([7], [0, 1, 2], true, [When(1, Open, ActiveTheDropPassPoint), When(2, Open, ActiveTheDropPassPoint1), When(3, Complete)]),
        new([8], [2], true, [When(3, Complete)]),
        new([9], null, true, [When(1, Open, ActiveTheDropPassPoint)]),
        new([10], null, true, [When(1, Open, ActiveTheDropPassPoint), When(4, Complete)]),
        new([11, 12, 17, 18, 22], null, true, [When(2, Open, ActiveTheDropPassPoint1), When(4, Open, ActiveTheDropPassPoint3)]),
        new([13, 14, 19, 20, 21, 23, 24], [1, 3], true, [When(2, Open, ActiveTheDropPassPoint1), When(4, Open, ActiveTheDropPassPoint3)]),
        new([15], [0], true, [When(1, Open, ActiveTheDropPassPoint)]),
        new([16], [0, 3], true, [When(1, Open, ActiveTheDropPassPoint), When(4, Complete)]));
}
