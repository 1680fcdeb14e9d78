namespace TownBus.Engine.Storage;

/// <summary>
/// The changes made while the file could not be read, kept so they can be laid over the file once it
/// can: additions are added to what the file holds, so cash earned meanwhile is added to the player's
/// real total; a value that was set replaces the file's only when it is larger, because the values the
/// game sets (unlocked levels, bought buses) are progress that only grows; a deleted key is deleted.
/// </summary>
internal sealed class UnsavedChanges
{
    private readonly Dictionary<string, Change> _changes = new(StringComparer.Ordinal);

    public int Count => _changes.Count;

    /// <summary>Records an addition of <paramref name="delta"/>.</summary>
    public void Added(string key, int delta, int valueNow)
    {
        _changes[key] = _changes.TryGetValue(key, out var change) && change.Kind != ChangeKind.Add
            ? new Change(ChangeKind.Set, valueNow)
            : new Change(ChangeKind.Add, change.Amount + delta);
    }

    /// <summary>Records that <paramref name="key"/> was set to <paramref name="value"/>.</summary>
    public void Set(string key, int value) => _changes[key] = new Change(ChangeKind.Set, value);

    /// <summary>Records that <paramref name="key"/> was deleted.</summary>
    public void Deleted(string key) => _changes[key] = new Change(ChangeKind.Delete, 0);

    /// <summary>Lays the changes over <paramref name="values"/> and forgets them.</summary>
    public void ApplyTo(Dictionary<string, int> values)
    {
        foreach (var (key, change) in _changes)
        {
            var had = values.TryGetValue(key, out var old);
            switch (change.Kind)
            {
                case ChangeKind.Add:
                    values[key] = PreferenceStore.SaturatingAdd(old, change.Amount);
                    break;
                case ChangeKind.Set:
                    values[key] = had ? Math.Max(old, (int)change.Amount) : (int)change.Amount;
                    break;
                default:
                    values.Remove(key);
                    break;
            }
        }
        _changes.Clear();
    }

    private enum ChangeKind
    {
        Add,
        Set,
        Delete,
    }

    /// <summary>One key's change; an addition's amount is a long so that many additions cannot wrap.</summary>
    private readonly record struct Change(ChangeKind Kind, long Amount);
}
