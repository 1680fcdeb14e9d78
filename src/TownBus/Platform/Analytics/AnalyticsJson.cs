using System.Text.Json.Serialization;

namespace TownBus.Platform.Analytics;

/// <summary>Source-generated JSON for analytics lines.</summary>
[JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;
