using System.Text.Json;

namespace TownBus.Autopilot;

/// <summary>
/// How a run ended, as one JSON object: the level and bus, whether the level was completed or why it failed
/// ("fuel", "stuck" or "timeout"; null when it did not), the cash total and unlocked levels at the end,
/// frames and game seconds, fuel left, crashes, the finished stages, and the count of missing-object and
/// exception lines in the log, and the bus's final pose.
/// </summary>
public sealed record RunReport
{
    /// <summary>Level index played last.</summary>
    public int Level { get; init; }

    /// <summary>Bus index driven.</summary>
    public int Bus { get; init; }

    /// <summary>The level's complete panel came up.</summary>
    public bool Completed { get; init; }

    /// <summary>Why the level was lost ("fuel", "stuck", "timeout"), or null.</summary>
    public string? Failed { get; init; }

    /// <summary>"TOTALSCORESHOW" at the end.</summary>
    public int Cash { get; init; }

    /// <summary>"UNLOCKLEVELS" at the end.</summary>
    public int Unlocked { get; init; }

    /// <summary>Frames run.</summary>
    public long Frames { get; init; }

    /// <summary>Game clock at the end.</summary>
    public double GameSeconds { get; init; }

    /// <summary>Fuel on the gauge at the end.</summary>
    public float FuelLeft { get; init; }

    /// <summary>Crashes into the town in the level.</summary>
    public int Crashes { get; init; }

    /// <summary>The level's finished stages, in order.</summary>
    public IReadOnlyList<StageRecord> Stages { get; init; } = [];

    /// <summary>Log lines naming a missing scene object.</summary>
    public int MissingObjectLines { get; init; }

    /// <summary>Log lines of exceptions the loop caught.</summary>
    public int Exceptions { get; init; }

    /// <summary>The bus's pose at the end, or null when no level was played.</summary>
    public RunReportPose? Pose { get; init; }

    /// <summary>The report as JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, RunReportJson.Default.RunReport);

    /// <summary>Reads a report back.</summary>
    public static RunReport? FromJson(string json) => JsonSerializer.Deserialize(json, RunReportJson.Default.RunReport);
}
