using System.Diagnostics;

namespace TownBus.Bench.Frames;

/// <summary>
/// Runs a program of this build (the bench itself or the game) in a process of its own: a process opens
/// one window in its life, and a launch is only measured from a fresh start.
/// </summary>
internal static class ChildRun
{
    private static readonly TimeSpan Deadline = TimeSpan.FromMinutes(5);

    /// <summary>The lines the bench prints when run with <paramref name="args"/>, or none when it failed.</summary>
    public static IReadOnlyList<string> Bench(params string[] args)
    {
        var lines = new List<string>();
        using var child = Start("TownBus.Bench.dll", args);
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (lines) lines.Add(line);
        };
        child.BeginOutputReadLine();
        if (!child.WaitForExit(Deadline)) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        lock (lines) return child.ExitCode == 0 ? [.. lines] : [];
    }

    /// <summary>Milliseconds from starting the game with <paramref name="args"/> until it prints a line starting with <paramref name="until"/>; NaN if it never does.</summary>
    public static double GameUntil(string until, params string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var seen = new ManualResetEventSlim();
        var at = double.NaN;
        using var child = Start("TownBus.dll", args);
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.Contains(until, StringComparison.Ordinal) || seen.IsSet) return;
            at = clock.Elapsed.TotalMilliseconds;
            seen.Set();
        };
        child.BeginOutputReadLine();
        if (!child.WaitForExit(Deadline)) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return seen.IsSet ? at : double.NaN;
    }

    /// <summary>
    /// The game's peak resident memory in MB over a run with <paramref name="args"/>, read from /proc while it
    /// runs (the peak only grows, so the last reading before it exits is the peak but for its last moments);
    /// NaN where there is no /proc.
    /// </summary>
    public static double GamePeakMb(params string[] args)
    {
        using var child = Start("TownBus.dll", args);
        child.OutputDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        var status = $"/proc/{child.Id}/status";
        var peak = double.NaN;
        var clock = Stopwatch.StartNew();
        while (!child.WaitForExit(20) && clock.Elapsed < Deadline)
            if (PeakMemory.PeakMbOf(status) is var mb && !double.IsNaN(mb)) peak = mb;
        if (!child.HasExited) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return peak;
    }

    private static Process Start(string assembly, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args) info.ArgumentList.Add(a);
        var child = Process.Start(info)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }
}
