using System.Text.Json.Serialization;

namespace TownBus.Replay;

/// <summary>Source-generated JSON of a replay file's first and last lines, so native builds read and write them without reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ReplayHeader))]
[JsonSerializable(typeof(ReplayEnd))]
internal sealed partial class ReplayJson : JsonSerializerContext;
