namespace TownBus.Engine.Storage;

/// <summary>
/// For a setting read every frame: tells whether anything was written to the preferences since the last
/// look, so the values are read again only after a change (the options screen's, or a reload's).
/// </summary>
public sealed class PreferenceWatch
{
    private PreferenceStore? _store;
    private int _version;

    /// <summary>True at the first look, after a write to <paramref name="prefs"/> or when the loop has another store; then remembers it.</summary>
    public bool Changed(PreferenceStore prefs)
    {
        if (ReferenceEquals(prefs, _store) && prefs.Version == _version) return false;
        _store = prefs;
        _version = prefs.Version;
        return true;
    }
}
