namespace TownBus.Bench.Frames;

/// <summary>Order statistics of measured times.</summary>
internal static class Percentile
{
    /// <summary>The value below which a fraction <paramref name="q"/> of <paramref name="values"/> lie (nearest rank).</summary>
    public static double Of(IReadOnlyCollection<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        var rank = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
