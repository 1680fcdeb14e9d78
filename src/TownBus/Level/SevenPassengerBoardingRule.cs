using TownBus.State;
using static TownBus.Level.OutcomeSteps;
using static TownBus.Level.RuleOutcome;
using static TownBus.State.Tags;

namespace TownBus.Level;

/// <summary>
/// What the first boarding at a seven-passenger bay does to a level; levels without a row take no outcome.
/// Columns: levels, progress values accepted (null: always), advances, outcomes by new value, log line.
/// </summary>
public static class SevenPassengerBoardingRule
{
    /// <summary>The rule.</summary>
    public static readonly LevelRuleTable Table = new("seven-passenger boarding", 25,
        new([0], null, false, [Always(Complete)]),
        new([2], null, false, [Always(Open, ActiveTheDropPassPoint)]),
        new([6], [0, 1, 2], true, [When(1, Open, ActiveTheDropPassPoint), When(2, Open | HideSpawn, ActiveTheDropPassPoint1), When(3, Complete)],
            "check points check : ", logValue: true),
        new([13, 14, 19, 20, 23], [4, 5], true, [When(5, Open | HideSpawn, ActiveTheDropPassPoint4), When(6, Complete)],
            "when level 14 and five check point"));
}
