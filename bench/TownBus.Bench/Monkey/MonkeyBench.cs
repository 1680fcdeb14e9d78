using System.Diagnostics;

namespace TownBus.Bench.Monkey;

/// <summary>
/// The monkey: random input through the whole game, headless, with the game's rules checked every frame.
/// <c>--monkey --seed S --inputs N</c> plays one seed in this process; <c>--monkey --seeds A-B --inputs N
/// [--parallel P]</c> plays each seed of the range for N inputs in a process of its own, P at a time, and
/// adds the figures up. A failure is written to <c>--out DIR</c> (by default a folder in the temporary
/// directory) with the command that plays it again; the exit code is 1 when any seed failed.
/// </summary>
internal static class MonkeyBench
{
    // A seed run by a multi-seed run prints its result as lines for the parent to read.
    private const string ChildFlag = "--monkey-child";

    private static readonly TimeSpan SeedDeadline = TimeSpan.FromHours(2);

    public static int Run(string[] args)
    {
        var inputs = long.Parse(Value(args, "--inputs") ?? "100000");
        var folder = Value(args, "--out") ?? Path.Combine(Path.GetTempPath(), "townbus-monkey");
        if (Value(args, "--seeds") is { } range)
        {
            var parallel = int.Parse(Value(args, "--parallel") ?? Math.Max(1, Environment.ProcessorCount / 2).ToString());
            return RunSeeds(Seeds(range), inputs, parallel, folder);
        }
        var seed = int.Parse(Value(args, "--seed") ?? "1");
        var clock = Stopwatch.StartNew();
        var result = RunSeed(seed, inputs, folder);
        if (args.Contains(ChildFlag)) foreach (var line in result.ToLines()) Console.WriteLine(line);
        else MonkeySummary.Print([seed], [result], clock.Elapsed);
        return result.Failure is null ? 0 : 1;
    }

    private static string? Value(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static int[] Seeds(string range) =>
        range.Split('-') is [var from, var to] ? [.. Enumerable.Range(int.Parse(from), int.Parse(to) - int.Parse(from) + 1)] : [int.Parse(range)];

    private static MonkeyResult RunSeed(int seed, long inputs, string folder)
    {
        using var run = new MonkeyRun(seed, folder);
        var clock = Stopwatch.StartNew();
        var result = run.Play(inputs);
        Console.Error.WriteLine($"seed {seed} ({run.StartingSave}): {result.Inputs:N0} inputs, {result.Frames:N0} frames, " +
            $"{result.Sessions} sessions in {clock.Elapsed.TotalSeconds:0.0} s: {result.Failure ?? "no failure"}");
        if (result.Failure is not null) MonkeyFailureFile.Write(folder, result, run);
        return result;
    }

    private static int RunSeeds(int[] seeds, long inputs, int parallel, string folder)
    {
        var clock = Stopwatch.StartNew();
        var results = new MonkeyResult?[seeds.Length];
        Parallel.For(0, seeds.Length, new ParallelOptions { MaxDegreeOfParallelism = parallel },
            i => results[i] = Child(seeds[i], inputs, folder));
        MonkeySummary.Print(seeds, results, clock.Elapsed);
        return results.All(r => r is { Failure: null }) ? 0 : 1;
    }

    // A process per seed: the game's class-wide state is one per process.
    private static MonkeyResult? Child(int seed, long inputs, string folder)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] args = [Path.Combine(AppContext.BaseDirectory, "TownBus.Bench.dll"), "--monkey", "--seed", $"{seed}", "--inputs", $"{inputs}", "--out", folder, ChildFlag];
        foreach (var a in args) info.ArgumentList.Add(a);
        var lines = new List<string>();
        using var child = Process.Start(info)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (lines) lines.Add(line);
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line) Console.Error.WriteLine(line);
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!child.WaitForExit(SeedDeadline)) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        lock (lines) return MonkeyResult.FromLines(lines);
    }
}
