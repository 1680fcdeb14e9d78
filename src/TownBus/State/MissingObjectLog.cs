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

    /// <summary>Writes "missing scene object" naming <paramref name="what"/> the first time.</summary>
    public void Report(Component owner, string what)
    {
        if (_reported.Add(what)) owner.Loop.Log.Warning($"{owner.GetType().Name}: missing scene object {what}; step skipped.");
    }

    /// <summary>
    /// Reports that nothing active carries <paramref name="tag"/>, the first time only. Rules that look every
    /// frame call it, so after the first report it builds no message.
    /// </summary>
    public void ReportTagged(Component owner, string tag)
    {
        if (_reportedTags.Add(tag)) Report(owner, $"tagged \"{tag}\"");
    }

    /// <summary>
    /// <paramref name="found"/> itself, or null after reporting it as missing: use it as
    /// <c>missing.Found(this, panel, nameof(panel))?.SetActive(true)</c>.
    /// </summary>
    public T? Found<T>(Component owner, T? found, string what) where T : class
    {
        if (found is null) Report(owner, what);
        return found;
    }
}
