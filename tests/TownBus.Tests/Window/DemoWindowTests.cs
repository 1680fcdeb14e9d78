/*
 * Runs the demo scene in real windows, in two ways. The screenshot test launches the game as a
 * separate process with command-line options and judges it by its exit code and the picture it
 * leaves. The other two open a WindowGame and play a Scenario against it, one clicking a button
 * and one resizing and minimising the window. The temporary folder serves the launched game; the
 * scripted tests take pictures through the WindowGame.
 */
using System.Diagnostics;
using TownBus.Engine.Hosting;
using TownBus.Engine.Input;
using TownBus.Engine.UI;
using TownBus.Scenes;
using TownBus.Scenes.Demo;
using TownBus.Tests.Support;

namespace TownBus.Tests.Window;

public sealed class DemoWindowTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets a folder of its own,
    /// created in the constructor and deleted with its contents in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-window-" + Guid.NewGuid().ToString("N"));

    public DemoWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_game_draws_the_demo_and_saves_a_screenshot_of_the_window_size()
    {
        var png = Path.Combine(_folder, "demo.png");
        var game = Path.Combine(AppContext.BaseDirectory, "TownBus.dll");
        // Prefers the dotnet host named by the environment and falls back to the one on the search
        // path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", game, "--scene", "demo", "--windowed", "800x600", "--screenshot", png, "--frames", "20", "--data-dir", Path.Combine(_folder, "data") })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Reading starts before the wait, because a child that fills its output pipe would block
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit within a minute");

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {output.Result} {process.StandardError.ReadToEnd()}");
        var picture = PngFile.Read(png);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        // A blank or single-colour window would still have the right size, so the colours are
        // counted too.
        Assert.True(picture.DistinctSampledColors > 20, $"only {picture.DistinctSampledColors} colours: the picture looks flat");
    }

    [WindowFact]
    public void A_scripted_click_on_the_counter_button_changes_its_label()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(1024, 576, DemoScene.Name);
        // Found before the click and kept, so the later check reads the text of the same label
        // object.
        var label = game.Loop.Scenes.Current.Find(DemoScene.CounterButton)!.GetComponentInChildren<Label>()!;

        game.Scenario()
            .Wait("the scene settles", 3)
            .Click(DemoScene.CounterButton)
            .Until("the label counts the click", () => label.Text == DemoScene.CounterText(1), maxFrames: 6)
            .Shot("click")
            .Wait("the picture is saved", 2)
            .Run();

        var shot = game.Picture("click");
        Assert.Equal((1024, 576), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void Shrinking_to_one_pixel_minimising_and_restoring_keep_the_game_running()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var game = WindowGame.Open(640, 360, DemoScene.Name);
        var smallest = int.MaxValue;
        // Width times height is 1 only when both are 1, so a window clamped to, say, 1 by 20 gives
        // 20 and the step keeps waiting.
        void Measure() => smallest = Math.Min(smallest, game.Loop.Screen.Width * game.Loop.Screen.Height);

        game.Scenario()
            .Wait("run a while", 4)
            .Step("shrink to one pixel", () => Raylib_cs.Raylib.SetWindowSize(1, 1))
            .Until("the screen is one pixel", () => { Measure(); return smallest == 1; }, maxFrames: 9)
            .Step("minimise", Raylib_cs.Raylib.MinimizeWindow)
            .Wait("minimised a while", 9)
            .Step("restore", Raylib_cs.Raylib.RestoreWindow)
            .Wait("restored a while", 4)
            .Step("grow", () => Raylib_cs.Raylib.SetWindowSize(900, 500))
            .Wait("run on", 9)
            .Run();

        Assert.Equal(1, smallest);
        game.AssertNoErrors();
    }
}
