using System.Text.Json.Serialization;

namespace TownBus.Platform.Analytics;

/// <summary>One line of the analytics file.</summary>
internal sealed record AnalyticsLine(
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("name")] string Name);
