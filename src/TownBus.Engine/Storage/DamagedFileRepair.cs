using TownBus.Engine.Core;

namespace TownBus.Engine.Storage;

/// <summary>
/// What the store does with a file that did not read cleanly: the original is set aside untouched, the
/// keys that could be read are kept, and when the file's structure is broken the backup copy fills in
/// the keys that were lost (the file's own keys are newer, so they win). One log line says what was
/// wrong and what was kept; the player is told in plain words.
/// </summary>
internal static class DamagedFileRepair
{
    /// <summary>The values to start from; <paramref name="saveNow"/> when they must be written at once.</summary>
    public static Dictionary<string, int> Repair(PreferenceFile file, ParsedPreferences parsed, DebugLog log, PlayerNotices notices, out bool saveNow)
    {
        var aside = file.SetAside();
        var values = parsed.Values;
        var fromBackup = parsed.Broken is not null ? CleanBackup(file) : null;
        if (fromBackup is not null)
        {
            foreach (var (key, value) in values) fromBackup[key] = value;
            values = fromBackup;
        }
        log.Warning($"Preference file '{file.Path}' is damaged ({Reasons(parsed)}); {Kept(parsed, fromBackup, file)}; {Aside(aside)}.");
        notices.Add(fromBackup is not null ? StorageMessages.Restored : values.Count > 0 ? StorageMessages.Repaired : StorageMessages.Reset);
        // The original has moved, so the kept values must reach the disk before anything else happens.
        saveNow = values.Count > 0;
        return values;
    }

    private static Dictionary<string, int>? CleanBackup(PreferenceFile file)
    {
        var read = file.ReadBackup();
        return read.Kind == FileReadKind.Parsed && read.Parsed!.Broken is null ? read.Parsed.Values : null;
    }

    private static string Reasons(ParsedPreferences parsed)
    {
        var reasons = new List<string>();
        if (parsed.Broken is { } broken) reasons.Add(broken);
        reasons.AddRange(parsed.Problems);
        return string.Join("; ", reasons);
    }

    private static string Kept(ParsedPreferences parsed, Dictionary<string, int>? fromBackup, PreferenceFile file)
    {
        if (fromBackup is not null) return $"kept the {parsed.Values.Count} keys it still holds and took the others from '{file.BackupPath}'";
        return parsed.Values.Count == 0 ? "starting from defaults" : $"kept the {parsed.Values.Count} keys that could be read";
    }

    private static string Aside(string? aside) =>
        aside is null ? "the original could not be moved aside" : $"moved the original to '{aside}'";
}
