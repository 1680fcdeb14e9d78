namespace TownBus.Replay;

/// <summary>A replay whose game ended before its recorded frames did: it did not play as it was recorded.</summary>
public sealed class ReplayDivergedException(int played, int frames)
    : Exception($"The replay went another way than the recorded run: the game ended after {played} of its {frames} frames.");
