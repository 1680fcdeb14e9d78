namespace TownBus.Bench.Monkey;

/// <summary>What one seed's run did: its inputs and frames, the game sessions it played, what it saw fail, where it spent its frames.</summary>
internal sealed record MonkeyResult(int Seed, long Inputs, long Frames, int Sessions, string? Failure, IReadOnlyDictionary<string, long> Coverage)
{
    /// <summary>Prefix of the line a child process prints with its result.</summary>
    public const string ResultTag = "monkey-result";

    /// <summary>Prefix of the lines a child process prints with its coverage.</summary>
    public const string CoverageTag = "monkey-coverage";

    /// <summary>The lines that carry this result from a child process to the run that started it.</summary>
    public IEnumerable<string> ToLines()
    {
        yield return string.Join('\t', ResultTag, Seed, Inputs, Frames, Sessions, Failure ?? "");
        foreach (var (place, frames) in Coverage) yield return string.Join('\t', CoverageTag, Seed, place, frames);
    }

    /// <summary>The results in a child's output (one, or none when it died).</summary>
    public static MonkeyResult? FromLines(IEnumerable<string> lines)
    {
        MonkeyResult? result = null;
        var coverage = new Dictionary<string, long>();
        foreach (var line in lines)
        {
            var parts = line.Split('\t');
            if (parts is [ResultTag, var seed, var inputs, var frames, var sessions, var failure])
                result = new MonkeyResult(int.Parse(seed), long.Parse(inputs), long.Parse(frames), int.Parse(sessions), failure.Length == 0 ? null : failure, coverage);
            else if (parts is [CoverageTag, _, var place, var count]) coverage[place] = long.Parse(count);
        }
        return result;
    }
}
