/*
 * Checks that the window's size and full screen state follow the saved preferences. Most tests go
 * through RunGame, which starts the built game as a separate process for ten frames, waits for it
 * to exit and takes the size of its screenshot as the window's size. Runs within a test share one
 * data folder, so what a run leaves in prefs.json is what the next one starts from, and their
 * order matters. The options screen test instead drives a WindowHost directly and changes its
 * preferences between frames.
 */
using System.Diagnostics;
using TownBus.Engine.Hosting;
using TownBus.Scenes;
using TownBus.Scenes.Demo;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

/// <summary>The game's window comes back at the size the player left it, unless that size is no good.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-window-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The constructor does not create this folder; a test that needs a prefs.json before the first
    /// run has to create it first.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    // What the latest RunGame printed.
    private string _output = "";

    [WindowFact]
    public void The_window_reopens_at_the_size_it_was_closed_at_and_a_size_on_the_command_line_wins()
    {
        if (OwnProcess.Forwarded(this)) return;
        Assert.Equal((480, 270), RunGame("first.png", "--windowed", "480x270"));
        var prefs = File.ReadAllText(Path.Combine(Data, "prefs.json"));
        Assert.Contains($"\"{WindowSettings.WindowWidth}\": 480", prefs, StringComparison.Ordinal);

        // No size is passed here, so 480x270 has to come from the prefs.json of the run before.
        Assert.Equal((480, 270), RunGame("second.png"));
        Assert.Equal((400, 300), RunGame("third.png", "--windowed", "400x300"));
        // A size from the command line is remembered too: the third run's 400x300 has replaced
        // 480x270.
        Assert.Equal((400, 300), RunGame("fourth.png"));
    }

    [WindowTheory]
    [InlineData(5, 5)]
    [InlineData(99_999, 270)]
    public void A_remembered_size_that_is_too_small_or_larger_than_every_monitor_gives_the_default_window(int width, int height)
    {
        if (OwnProcess.Forwarded(this, [width, height])) return;
        Directory.CreateDirectory(Data);
        // Each row breaks one limit: 5x5 is too small, while 99999x270 fails on its width alone,
        // since a height of 270 is accepted in the test above.
        File.WriteAllText(Path.Combine(Data, "prefs.json"),
            $"{{ \"{WindowSettings.WindowWidth}\": {width}, \"{WindowSettings.WindowHeight}\": {height}, \"{WindowSettings.WindowX}\": -40000, \"{WindowSettings.WindowY}\": 0 }}");

        Assert.Equal((1280, 720), RunGame("default.png"));
    }

    [WindowFact]
    public void Settings_an_options_screen_writes_while_the_game_runs_resize_the_window_and_switch_full_screen()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var host = new WindowHost(new WindowOptions { Width = 640, Height = 360, Frames = 24, PlayerSettings = true });
        Assert.True(host.IsOpen, "the window did not open");
        GameScenes.Register(host.Loop);
        host.Start(DemoScene.Name);
        var prefs = host.Loop.Prefs;
        var sizes = new Dictionary<long, (int, int)>();
        host.BeforeFrame += frame =>
        {
            // The size is recorded before this frame's change is made, so sizes[4] still holds the
            // old one. The asserts therefore read a few frames after each change: 8 after 4, 14
            // after 10 and 22 after 16.
            sizes[frame] = (host.Loop.Screen.Width, host.Loop.Screen.Height);
            switch (frame)
            {
                case 4:
                    prefs.SetInt(WindowSettings.WindowWidth, 480);
                    prefs.SetInt(WindowSettings.WindowHeight, 270);
                    break;
                case 10: prefs.SetInt(WindowSettings.Fullscreen, 1); break;
                case 16: prefs.SetInt(WindowSettings.Fullscreen, 0); break;
            }
        };

        host.Run();

        Assert.Equal((640, 360), sizes[3]);
        Assert.Equal((480, 270), sizes[8]);
        // The full screen size depends on the monitor, so the test can only say that it differs
        // from the windowed one.
        Assert.NotEqual((480, 270), sizes[14]);
        Assert.Equal((480, 270), sizes[22]);
    }

    [WindowFact]
    public void A_window_that_came_out_without_multisampling_makes_the_next_launch_not_ask_for_it()
    {
        if (OwnProcess.Forwarded(this)) return;
        RunGame("first.png");
        // Whether multisampling is granted depends on the machine, so both outcomes pass as long
        // as they agree: if refused, the preference is 1 and the second run prints both messages;
        // if granted, none of these appear.
        var refused = _output.Contains("The window is not multisampled", StringComparison.Ordinal);
        var prefs = File.ReadAllText(Path.Combine(Data, "prefs.json"));
        Assert.Equal(refused, prefs.Contains($"\"{WindowSettings.MultisampleRefused}\": 1", StringComparison.Ordinal));

        Assert.Equal((1280, 720), RunGame("second.png"));
        Assert.Equal(refused, _output.Contains("does not ask for it", StringComparison.Ordinal));
        Assert.Equal(refused, _output.Contains("The window is not multisampled", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the screenshot's size and leaves the standard output in _output, which the next call
    /// overwrites. A run that hangs or exits with a code other than 0 fails the test before either
    /// is set.
    /// </summary>
    private (int Width, int Height) RunGame(string screenshot, params string[] extra)
    {
        var png = Path.Combine(_folder, screenshot);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args = ["exec", Path.Combine(AppContext.BaseDirectory, "TownBus.dll"), "--scene", "demo", "--screenshot", png, "--frames", "10", "--data-dir", Data, .. extra];
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both streams are read while the game runs, because a full pipe that nobody empties would
        // block it and it would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit within a minute");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {output.Result} {errors.Result}");
        _output = output.Result;
        var picture = PngFile.Read(png);
        return (picture.Width, picture.Height);
    }
}
