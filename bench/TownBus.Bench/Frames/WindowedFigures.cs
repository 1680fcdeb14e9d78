namespace TownBus.Bench.Frames;

/// <summary>A level's frame times in the window, and the memory through a run of quick reloads.</summary>
/// <param name="Level">Level index played.</param>
/// <param name="MedianMs">Median frame time in milliseconds.</param>
/// <param name="P95Ms">95th-percentile frame time in milliseconds.</param>
/// <param name="ResidentMb">Resident memory in MB after 0, and after each block of, reloads.</param>
/// <param name="ReloadsPerBlock">Reloads between two entries of <paramref name="ResidentMb"/>.</param>
internal sealed record WindowedFigures(int Level, double MedianMs, double P95Ms, IReadOnlyList<double> ResidentMb, int ReloadsPerBlock);
