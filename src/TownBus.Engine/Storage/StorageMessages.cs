namespace TownBus.Engine.Storage;

/// <summary>What the player is told about their saved progress, in plain words.</summary>
public static class StorageMessages
{
    /// <summary>Part of the file was damaged; the rest was kept.</summary>
    public const string Repaired = "Part of your saved progress was damaged. Everything that could be read was kept, and the damaged file was set aside.";

    /// <summary>The file was damaged and its backup copy filled the gaps.</summary>
    public const string Restored = "Your saved progress was damaged, so it was restored from its backup copy.";

    /// <summary>Nothing of a damaged file could be used.</summary>
    public const string Reset = "Your saved progress was damaged and could not be recovered, so the game starts afresh. The damaged file was kept aside.";

    /// <summary>The file is there but cannot be read.</summary>
    public const string Unreadable = "Your saved progress cannot be read right now. It will not be overwritten: the game keeps trying, and saves this session's progress once it can.";

    /// <summary>The file could be read again after a while.</summary>
    public const string ReadAgain = "Your saved progress can be read again, and this session's progress was added to it.";

    /// <summary>A save failed; the game keeps the values and tries again.</summary>
    public const string CannotSave = "Progress cannot be saved right now ({0}). It is kept while the game runs and saved as soon as that is possible.";

    /// <summary>Saving works again after a failure.</summary>
    public const string SavingAgain = "Progress is being saved again.";

    /// <summary>The reason a save failed, in words for <see cref="CannotSave"/>.</summary>
    public static string ReasonFor(Exception error) => error switch
    {
        UnauthorizedAccessException => "the save folder is read-only",
        IOException when error.HResult == ReadOnlyFileSystem => "the save folder is read-only",
        IOException when IsDiskFull(error) => "the disk is full",
        _ => "the save file cannot be written",
    };

    /// <summary>EROFS: the folder sits on a file system mounted read-only.</summary>
    private const int ReadOnlyFileSystem = 30;

    private static bool IsDiskFull(Exception error) =>
        error.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027) || error.Message.Contains("space", StringComparison.OrdinalIgnoreCase);
}
