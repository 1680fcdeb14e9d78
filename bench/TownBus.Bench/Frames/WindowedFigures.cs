namespace TownBus.Bench.Frames;

/// <summary>Levels' frame times in the window, and the memory and reload times through a run of quick reloads.</summary>
/// <param name="Levels">Each level played with its median and 95th-percentile frame time in milliseconds.</param>
/// <param name="ResidentMb">Resident memory in MB after 0, and after each block of, reloads.</param>
/// <param name="ReloadsPerBlock">Reloads between two entries of <paramref name="ResidentMb"/>.</param>
/// <param name="ReloadMedianMs">Median cost of a reload: the frame that tears down and builds, and the first frame drawn after.</param>
/// <param name="ReloadMaxMs">The slowest reload, measured the same way.</param>
internal sealed record WindowedFigures(
    IReadOnlyList<(int Level, double MedianMs, double P95Ms)> Levels,
    IReadOnlyList<double> ResidentMb,
    int ReloadsPerBlock,
    double ReloadMedianMs,
    double ReloadMaxMs);
