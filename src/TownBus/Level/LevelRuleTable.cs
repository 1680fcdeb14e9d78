namespace TownBus.Level;

/// <summary>A per-level rule: at most one row per level index; a level with no row takes no outcome.</summary>
public sealed class LevelRuleTable
{
    private readonly LevelRule?[] _byLevel;

    /// <summary>Indexes the rows by the levels they name; a level named twice is a table fault.</summary>
    public LevelRuleTable(string name, int levelCount, params LevelRule[] rows)
    {
        Name = name;
        _byLevel = new LevelRule?[levelCount];
        foreach (var row in rows)
            foreach (var level in row.Levels)
            {
                if (_byLevel[level] is not null) throw new ArgumentException($"{name}: level {level} has two rows.");
                _byLevel[level] = row;
            }
    }

    /// <summary>Name of the rule, for messages.</summary>
    public string Name { get; }

    /// <summary>Number of level indexes covered.</summary>
    public int LevelCount => _byLevel.Length;

    /// <summary>The row of a level index, or null (also for indexes out of range).</summary>
    public LevelRule? For(int level) => level >= 0 && level < _byLevel.Length ? _byLevel[level] : null;

    /// <summary>
    /// Works out what the rule does: null when the level has no row or the row does not accept the
    /// progress value; otherwise the new progress value and the outcome (None when there is none).
    /// </summary>
    public RuleResult? Resolve(int level, int progress)
    {
        var row = For(level);
        if (row is null || !row.AcceptsProgress(progress)) return null;
        var next = row.Advances ? progress + 1 : progress;
        var outcome = row.OutcomeAt(next) ?? RuleOutcome.Always(OutcomeSteps.None);
        return new RuleResult(next, outcome, row);
    }
}
