/*
 * Runs a crashing method in a separate process, since an exception nobody catches would take the
 * test runner down with it. The child is this same test assembly, started with arguments that name
 * a mode, a type, a method and a data directory. Once it has exited, the test reads the crash file
 * and the log from that directory and checks them along with the exit code and the captured output
 * streams.
 */
using System.Diagnostics;
using TownBus.Engine.Core;
using TownBus.Tests.Support;

namespace TownBus.Tests;

public sealed class CrashReportTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "townbus-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test never creates this directory itself, so it may be missing when the child fails
        // early, and deleting a missing directory would throw.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public async Task An_exception_nobody_catches_leaves_a_crash_file_with_the_version_the_system_the_stack_and_the_last_log_lines()
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args = ["exec", typeof(CrashReportTests).Assembly.Location, OwnProcess.Mode, typeof(CrashingChild).FullName!, nameof(CrashingChild.Crash), _dataDir];
        foreach (var arg in args) info.ArgumentList.Add(arg);

        using var child = Process.Start(info)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Both pipes are read while the child runs. If they were read only after the exit, a full
        // pipe could block the child's writing and it would never exit.
        var output = child.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = child.StandardError.ReadToEndAsync(timeout.Token);
        await child.WaitForExitAsync(timeout.Token);

        Assert.NotEqual(0, child.ExitCode);
        var report = Assert.Single(Directory.GetFiles(_dataDir, "crash-*.txt"));
        var text = await File.ReadAllTextAsync(report);
        Assert.StartsWith($"{GameVersion.Product} crashed at ", text, StringComparison.Ordinal);
        Assert.Contains("OS: ", text, StringComparison.Ordinal);
        Assert.Contains("InvalidOperationException: the rear axle came off", text, StringComparison.Ordinal);
        Assert.Contains("LoseTheRearAxle", text, StringComparison.Ordinal);
        Assert.Contains("driving to bay 3", text, StringComparison.Ordinal);
        var log = await File.ReadAllTextAsync(Path.Combine(_dataDir, "townbus.log"));
        Assert.Contains($"The game crashed; what happened is in '{report}'", log, StringComparison.Ordinal);
        Assert.Contains("the rear axle came off", await errors, StringComparison.Ordinal);
        Assert.DoesNotContain("never reached", await output, StringComparison.Ordinal);
    }
}
