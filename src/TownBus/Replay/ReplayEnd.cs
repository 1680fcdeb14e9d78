namespace TownBus.Replay;

/// <summary>The last line of a replay file: how many frames it holds, so a cut-off file is known as one.</summary>
public sealed record ReplayEnd
{
    /// <summary>Frames in the file.</summary>
    public long End { get; init; }
}
