namespace TownBus.Level;

/// <summary>What a rule row decided: the new progress value, the outcome and the row itself.</summary>
public readonly record struct RuleResult(int Progress, RuleOutcome Outcome, LevelRule Row);
