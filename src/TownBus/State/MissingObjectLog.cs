using TownBus.Engine.Core;

namespace TownBus.State;

/// <summary>
/// Reports scene objects a rule looked for and did not find: one line per missing thing and owner, so a
/// per-frame rule does not flood the log.
/// </summary>
public sealed class MissingObjectLog
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedTags = new(StringComparer.Ordinal);

    /// <summary>Writes "missing scene object" naming <paramref name="what"/> the first time; always returns false.</summary>
    public bool Report(Component owner, string what)
    {
        if (_reported.Add(what)) owner.Loop.Log.Warning($"{owner.GetType().Name}: missing scene object {what}; step skipped.");
        return false;
    }

    /// <summary>
    /// Reports that nothing active carries <paramref name="tag"/>, the first time only. Rules that look every
    /// frame call it, so after the first report it builds no message.
    /// </summary>
    public bool ReportTagged(Component owner, string tag) =>
        _reportedTags.Add(tag) ? Report(owner, $"tagged \"{tag}\"") : false;

    /// <summary>True when <paramref name="found"/> is there; otherwise reports it and returns false.</summary>
    public bool Check(Component owner, object? found, string what) => found is not null || Report(owner, what);
}
