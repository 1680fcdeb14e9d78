namespace TownBus.Engine.Storage;

/// <summary>How a read of the preference file went.</summary>
internal enum FileReadKind
{
    /// <summary>There is no file: a first launch.</summary>
    Missing,

    /// <summary>Something else (a folder) sits where the file belongs: nothing can be saved there.</summary>
    InTheWay,

    /// <summary>The file is there but refused the read (permissions, an I/O error, a lock).</summary>
    Unreadable,

    /// <summary>The file was read and parsed.</summary>
    Parsed,
}

/// <summary>The outcome of one read of the preference file.</summary>
internal readonly record struct FileRead(FileReadKind Kind, ParsedPreferences? Parsed = null, string? Reason = null);
