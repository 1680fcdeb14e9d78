namespace TownBus.Engine.Storage;

/// <summary>What a lenient read of a preference file found.</summary>
internal sealed class ParsedPreferences
{
    /// <summary>The keys that had usable values.</summary>
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Keys that were repaired or dropped, one phrase each.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Why the file's structure is broken, or null when it is a whole object.</summary>
    public string? Broken { get; set; }

    /// <summary>True when the file is exactly what the store writes: nothing to repair.</summary>
    public bool IsClean => Broken is null && Problems.Count == 0;
}
