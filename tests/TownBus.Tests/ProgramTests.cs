/*
 * Runs the game's entry point with command-line options and checks exit codes, log text and what
 * is left on disk. Most tests call Program.Main in this process and swap Console.Error when they
 * need its messages. The display test starts a child process, because it must change environment
 * variables without touching the test run. The tests share one pattern: a unique data folder that
 * the run creates and Dispose removes.
 */
using System.Diagnostics;
using TownBus.Engine.Storage;

namespace TownBus.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own name. The folder is not
    /// created here, which lets a test prove that a run wrote nothing.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "townbus-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Runs stopped by a bad option leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_of_some_frames_exits_zero_and_logs_into_the_data_folder()
    {
        // An option with an unknown name is only logged and the run goes on, unlike a known option
        // with a bad value, which stops it.
        var code = Program.Main(["--headless", "--frames", "130", "--data-dir", _dataDir, "--scene", "Sample", "--nonsense"]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(_dataDir, "townbus.log"));
        Assert.Contains("Unknown option '--nonsense'", log, StringComparison.Ordinal);
        Assert.Contains("beat 2", log, StringComparison.Ordinal);
        Assert.Contains("after 130 frames", log, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_names_the_version_and_the_previous_run_s_log_is_kept_beside_it()
    {
        Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", _dataDir, "--scene", "Sample", "--level", "3"]));
        // Kept in memory before the second run, which moves this log aside and starts a new one
        // under the same name.
        var first = File.ReadAllText(Path.Combine(_dataDir, "townbus.log"));
        Assert.StartsWith(GameVersion.Product + " on ", first, StringComparison.Ordinal);

        Assert.Equal(0, Program.Main(["--headless", "--frames", "7", "--data-dir", _dataDir, "--scene", "Sample"]));

        Assert.Equal(first, File.ReadAllText(Path.Combine(_dataDir, DataFolder.PreviousLogFileName)));
        Assert.Contains("after 7 frames", File.ReadAllText(Path.Combine(_dataDir, "townbus.log")), StringComparison.Ordinal);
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
    [InlineData("--data-dir", " ")]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir", "bad\0path")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames")]
    [InlineData("--level", "25")]
    [InlineData("--bus", "four")]
    [InlineData("--windowed", "0x720")]
    [InlineData("--scene", "")]
    [InlineData("--screenshot=  ")]
    [InlineData("--headless=yes")]
    public void A_blank_or_malformed_option_value_stops_the_run_with_code_2_before_anything_is_written(params string[] bad)
    {
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when Main throws.
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            // The bad option goes last, after valid ones, so a bare --frames really has no value
            // following it.
            code = Program.Main(["--headless", "--frames", "10", "--data-dir", _dataDir, .. bad]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(Program.ExitBadOption, code);
        // Cutting at '=' leaves the option name for both spellings: '--headless=yes' is reported
        // as '--headless'.
        Assert.Contains($"Option '{bad[0].Split('=')[0]}'", error.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(_dataDir));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_one_on_its_own_folder_runs()
    {
        var other = _dataDir + "-other";
        // The lock is held for the whole block and plays the part of a running first copy.
        using (var first = DataFolderLock.Acquire(_dataDir))
        {
            // A marker text: if the refused run opened, replaced or moved the log, the comparison
            // below would fail.
            File.WriteAllText(Path.Combine(_dataDir, "townbus.log"), "the first copy's log");
            var error = new StringWriter();
            var before = Console.Error;
            Console.SetError(error);
            try
            {
                Assert.Equal(Program.ExitDataFolderInUse, Program.Main(["--headless", "--frames", "10", "--data-dir", _dataDir]));
            }
            finally
            {
                Console.SetError(before);
            }
            Assert.Contains("already running", error.ToString(), StringComparison.Ordinal);
            Assert.Equal("the first copy's log", File.ReadAllText(Path.Combine(_dataDir, "townbus.log")));

            try
            {
                // Run while the first lock is still held, which shows that the lock belongs to a
                // folder and not to the machine.
                Assert.Equal(0, Program.Main(["--headless", "--frames", "10", "--data-dir", other]));
            }
            finally
            {
                // Dispose removes only _dataDir, so the second folder is cleaned up here.
                Directory.Delete(other, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":7391")]
    public async Task Without_a_display_the_game_warns_and_runs_headless_instead_of_opening_a_window(string? display)
    {
        // DOTNET_HOST_PATH, when set, names the dotnet program running the tests; otherwise the
        // one on the search path is used.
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
        // Removed in both cases, or a Wayland desktop would still offer a display.
        info.Environment.Remove("WAYLAND_DISPLAY");

        using var game = Process.Start(info)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // Both streams are read before waiting for the exit: a child that fills an unread pipe
        // blocks and would never end. The shared 60 s token ends the reads and the wait if the
        // game hangs.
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
