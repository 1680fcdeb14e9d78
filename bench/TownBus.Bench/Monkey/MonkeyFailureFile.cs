/*
 * Turns a failed result and its still undisposed run into one text report per seed, playing any
 * saved replay again on the way to add a verdict.
 */
namespace TownBus.Bench.Monkey;

/// <summary>Writes down a failed seed: what broke, where, after which input, and the command that plays it again.</summary>
internal static class MonkeyFailureFile
{
    public static void Write(string folder, MonkeyResult result, MonkeyRun run)
    {
        Directory.CreateDirectory(folder);
        // Named by seed alone, so a later failure of the same seed overwrites this report.
        var path = Path.Combine(folder, $"monkey-seed-{result.Seed}.txt");
        // The repeat command's input count stops at the failing input, unformatted because
        // long.Parse rejects group separators.
        var lines = new List<string>
        {
            $"failure: {result.Failure}",
            $"seed {result.Seed}, starting from {run.StartingSave}",
            $"input {result.Inputs:N0} ({run.LastInput}), frame {result.Frames:N0}, game session {result.Sessions}",
            $"on screen: {run.OnScreen}",
            $"again: dotnet run -c Release --project bench/TownBus.Bench -- --monkey --seed {result.Seed} --inputs {result.Inputs}",
            run.ReplayPath is { } replay ? $"replay: dotnet run --project src/TownBus -- --replay {replay}" : "replay: none saved",
            run.ReplayPath is { } saved ? MonkeyReplayCheck.Verdict(saved, run.ReplayFrames) : "",
            "",
            "last log lines:",
        };
        lines.AddRange(run.LastLines);
        File.WriteAllLines(path, lines);
        // Standard error, because a child's standard output carries its result lines.
        Console.Error.WriteLine($"seed {result.Seed}: written to {path}");
    }
}
