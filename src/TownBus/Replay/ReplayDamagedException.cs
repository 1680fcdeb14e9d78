namespace TownBus.Replay;

/// <summary>A replay file that cannot be played: missing, damaged, cut off, or of another format.</summary>
public sealed class ReplayDamagedException(string message) : Exception(message);
