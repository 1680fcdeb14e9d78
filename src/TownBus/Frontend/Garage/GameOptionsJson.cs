using System.Text.Json.Serialization;

namespace TownBus.Frontend.Garage;

/// <summary>Source-generated JSON for the settings file, so a trimmed native build reads and writes it too.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameOptions))]
internal sealed partial class GameOptionsJson : JsonSerializerContext;
