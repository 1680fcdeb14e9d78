using System.Diagnostics;

namespace TownBus.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "townbus-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_of_some_frames_exits_zero_and_logs_into_the_data_folder()
    {
        var code = Program.Main(["--headless", "--frames", "130", "--data-dir", _dataDir, "--scene", "Sample", "--nonsense"]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(_dataDir, "townbus.log"));
        Assert.Contains("Unknown option '--nonsense'", log, StringComparison.Ordinal);
        Assert.Contains("beat 2", log, StringComparison.Ordinal);
        Assert.Contains("after 130 frames", log, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_first_scene_runs()
    {
        var code = Program.Main(["--headless", "--frames", "70", "--data-dir", _dataDir, "--scene", "Nowhere"]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(_dataDir, "townbus.log"));
        Assert.Contains("'Nowhere' is not in the scene list", log, StringComparison.Ordinal);
        Assert.Contains("Boot: loading scene 1", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":7391")]
    public async Task Without_a_display_the_game_warns_and_runs_headless_instead_of_opening_a_window(string? display)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", typeof(Program).Assembly.Location, "--frames", "60", "--data-dir", _dataDir }) info.ArgumentList.Add(arg);
        // :7391 names an X server that is not there.
        if (display is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");

        using var game = Process.Start(info)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var output = game.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = game.StandardError.ReadToEndAsync(timeout.Token);
        await game.WaitForExitAsync(timeout.Token);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await errors}");
        var log = await output;
        Assert.Contains("No display", log, StringComparison.Ordinal);
        Assert.Contains("running headless", log, StringComparison.Ordinal);
        Assert.Contains("after 60 frames", log, StringComparison.Ordinal);
    }
}
