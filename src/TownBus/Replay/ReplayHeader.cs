namespace TownBus.Replay;

/// <summary>
/// The first line of a replay file: the file's format, the game version that recorded it, the launch
/// options, and the saved progress and settings as they were when the run began.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The format this game writes and reads.</summary>
    public const int CurrentFormat = 1;

    /// <summary>The file's format; only <see cref="CurrentFormat"/> is read.</summary>
    public int Replay { get; init; } = CurrentFormat;

    /// <summary>The version of the game that recorded the run.</summary>
    public string Version { get; init; } = "";

    /// <summary>The launch options.</summary>
    public RecordedLaunch Launch { get; init; } = new();

    /// <summary>Every preference value at the start, by key.</summary>
    public SortedDictionary<string, int> Prefs { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The settings file's text at the start, or null when there was none.</summary>
    public string? Settings { get; init; }
}
