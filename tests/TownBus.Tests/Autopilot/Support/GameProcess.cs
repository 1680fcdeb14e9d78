using System.Diagnostics;
using TownBus.Autopilot;

namespace TownBus.Tests.Autopilot.Support;

/// <summary>
/// Runs the game itself as a separate process, headless, on a fresh data folder, and reads back its run
/// report. Many can run at once: each has its own process, so class-wide game state never meets.
/// </summary>
internal static class GameProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    /// <summary>The outcome of one run: its report (null when none was written), exit code and output.</summary>
    public sealed record Result(RunReport? Report, int ExitCode, string Output);

    /// <summary>Runs the game with <paramref name="arguments"/> plus a fresh <c>--data-dir</c> and a <c>--report</c>.</summary>
    public static async Task<Result> RunAsync(params string[] arguments)
    {
        var folder = Path.Combine(Path.GetTempPath(), "townbus-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var report = Path.Combine(folder, "report.json");
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            string[] args = ["exec", typeof(RunReport).Assembly.Location, .. arguments, "--data-dir", Path.Combine(folder, "data"), "--report", report];
            foreach (var a in args) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(Limit);
            try
            {
                await process.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                process.Kill(entireProcessTree: true);
            }
            var text = await output + await errors;
            var parsed = File.Exists(report) ? RunReport.FromJson(await File.ReadAllTextAsync(report)) : null;
            return new Result(parsed, process.HasExited ? process.ExitCode : -1, text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
