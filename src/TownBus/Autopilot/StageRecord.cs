namespace TownBus.Autopilot;

/// <summary>A finished stage of a level: the kind of bay it was served at and the game clock when it ended.</summary>
public sealed record StageRecord(string Kind, double GameSeconds);
