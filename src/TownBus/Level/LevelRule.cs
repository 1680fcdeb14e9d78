namespace TownBus.Level;

/// <summary>
/// One row of a per-level rule: the levels it covers, the progress values it accepts, whether it
/// advances the progress counter, its outcomes by the new value, and the log line it writes.
/// </summary>
public sealed class LevelRule
{
    private readonly int[]? _when;
    private readonly RuleOutcome[] _outcomes;

    /// <summary>Creates a row.</summary>
    /// <param name="levels">Level indexes (0-based) the row covers.</param>
    /// <param name="when">Progress values before the rule that let it act; null means always.</param>
    /// <param name="advances">Whether the progress counter goes up by one.</param>
    /// <param name="outcomes">Outcomes by the (new) progress value.</param>
    /// <param name="logLine">Line written after the outcome whenever the row acts, or null.</param>
    /// <param name="logValue">Whether the new progress value follows the line.</param>
    public LevelRule(int[] levels, int[]? when, bool advances, RuleOutcome[] outcomes, string? logLine = null, bool logValue = false)
    {
        Levels = levels;
        _when = when;
        Advances = advances;
        _outcomes = outcomes;
        LogLine = logLine;
        LogValue = logValue;
    }

    /// <summary>Level indexes the row covers.</summary>
    public IReadOnlyList<int> Levels { get; }

    /// <summary>Whether the progress counter goes up by one.</summary>
    public bool Advances { get; }

    /// <summary>Line written after the outcome, or null.</summary>
    public string? LogLine { get; }

    /// <summary>Whether the new progress value follows the log line.</summary>
    public bool LogValue { get; }

    /// <summary>True when the row acts at this progress value.</summary>
    public bool AcceptsProgress(int progress) => _when is null || Array.IndexOf(_when, progress) >= 0;

    /// <summary>The outcome for the progress value after the rule, or null when it has none.</summary>
    public RuleOutcome? OutcomeAt(int progress)
    {
        foreach (var outcome in _outcomes)
            if (outcome.At == RuleOutcome.AnyValue || outcome.At == progress) return outcome;
        return null;
    }
}
