using System.Globalization;

namespace TownBus.Bench.Frames;

/// <summary>
/// The process's peak resident memory as Linux keeps it (<c>VmHWM</c>), and a reset of that peak, so that
/// the headless and the windowed parts of one run each get their own figure. NaN where there is no /proc.
/// </summary>
internal static class PeakMemory
{
    public static double PeakMb() => PeakMbOf("/proc/self/status");

    /// <summary>The peak in a process's status file (<c>/proc/PID/status</c>); NaN when it cannot be read.</summary>
    public static double PeakMbOf(string statusFile)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return double.NaN;
    }

    /// <summary>Starts the peak again from the memory in use now.</summary>
    public static void Reset()
    {
        // "5" clears the peak resident set size (Linux 4.0 and later).
        try { File.WriteAllText("/proc/self/clear_refs", "5"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
