/*
 * Prints the closing report of a multi-seed run: the finished runs are summed into one headline,
 * failures and seeds without a result are listed, and the runs' coverage is merged into one table,
 * largest share first.
 */
namespace TownBus.Bench.Monkey;

/// <summary>The figures of a multi-seed run: totals, each failure, and the frames spent in each place of the game.</summary>
internal static class MonkeySummary
{
    /// <summary>
    /// Entry i of results belongs to entry i of seeds; null means that seed's process gave no
    /// result.
    /// </summary>
    public static void Print(int[] seeds, MonkeyResult?[] results, TimeSpan elapsed)
    {
        var done = results.OfType<MonkeyResult>().ToArray();
        var failed = done.Where(r => r.Failure is not null).ToArray();
        var frames = done.Sum(r => r.Frames);
        // Hours are counted at 60 frames a second, so 216,000 frames print as 1.0.
        Console.WriteLine($"monkey: {seeds.Length} seeds, {done.Sum(r => r.Inputs):N0} inputs, {frames:N0} frames " +
            $"({frames / 60.0 / 3600.0:0.0} hours of play), {done.Sum(r => r.Sessions)} game sessions, " +
            $"{failed.Length} failures, {seeds.Length - done.Length} seeds died, in {elapsed.TotalSeconds:0} s");
        foreach (var r in failed) Console.WriteLine($"  seed {r.Seed} at input {r.Inputs:N0}: {r.Failure}");
        for (var i = 0; i < seeds.Length; i++)
            if (results[i] is null) Console.WriteLine($"  seed {seeds[i]}: the process ended without a result");
        Console.WriteLine("frames per place:");
        var coverage = done.SelectMany(r => r.Coverage).GroupBy(c => c.Key, c => c.Value).Select(g => (Place: g.Key, Frames: g.Sum()));
        foreach (var (place, count) in coverage.OrderByDescending(c => c.Frames))
            Console.WriteLine($"  {count,12:N0}  {100.0 * count / Math.Max(1, frames),5:0.0} %  {place}");
    }
}
