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
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "townbus-window-" + Guid.NewGuid().ToString("N"));

    public DemoWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_game_draws_the_demo_and_saves_a_screenshot_of_the_window_size()
    {
        var png = Path.Combine(_folder, "demo.png");
        var game = Path.Combine(AppContext.BaseDirectory, "TownBus.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", game, "--scene", "demo", "--windowed", "800x600", "--screenshot", png, "--frames", "20", "--data-dir", Path.Combine(_folder, "data") })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not exit within a minute");

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {output.Result} {process.StandardError.ReadToEnd()}");
        var picture = PngFile.Read(png);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        Assert.True(picture.DistinctSampledColors > 20, $"only {picture.DistinctSampledColors} colours: the picture looks flat");
    }

    [WindowFact]
    public void A_scripted_click_on_the_counter_button_changes_its_label()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var host = new WindowHost(new WindowOptions { Width = 1024, Height = 576, Frames = 12, ScreenshotPath = Path.Combine(_folder, "click.png") });
        Assert.True(host.IsOpen, "the window did not open");
        var input = new ScriptedInput();
        host.Loop.Input = input;
        GameScenes.Register(host.Loop);
        host.Start(DemoScene.Name);
        var label = host.Loop.Scenes.Current.Find(DemoScene.CounterButton)!.GetComponentInChildren<Label>()!;
        host.BeforeFrame += frame =>
        {
            if (frame != 4) return;
            var ui = UiSystem.Of(host.Loop);
            ui.Layout(host.Loop.Screen);
            Assert.True(ui.TryGetRect(label.GameObject.Parent!, out var rect));
            input.Click(rect.Center);
        };

        host.Run();

        Assert.Equal(DemoScene.CounterText(1), label.Text);
        var shot = PngFile.Read(Path.Combine(_folder, "click.png"));
        Assert.Equal((1024, 576), (shot.Width, shot.Height));
    }

    [WindowFact]
    public void Shrinking_to_one_pixel_minimising_and_restoring_keep_the_game_running()
    {
        if (OwnProcess.Forwarded(this)) return;
        using var host = new WindowHost(new WindowOptions { Width = 640, Height = 360, Frames = 40 });
        Assert.True(host.IsOpen, "the window did not open");
        GameScenes.Register(host.Loop);
        host.Start(DemoScene.Name);
        var smallest = int.MaxValue;
        host.BeforeFrame += frame =>
        {
            switch (frame)
            {
                case 5: Raylib_cs.Raylib.SetWindowSize(1, 1); break;
                case 15: Raylib_cs.Raylib.MinimizeWindow(); break;
                case 25: Raylib_cs.Raylib.RestoreWindow(); break;
                case 30: Raylib_cs.Raylib.SetWindowSize(900, 500); break;
            }
            smallest = Math.Min(smallest, host.Loop.Screen.Width * host.Loop.Screen.Height);
        };

        host.Run();

        Assert.Equal(40, host.Loop.Time.FrameCount);
        Assert.Equal(1, smallest);
        Assert.DoesNotContain(host.Loop.Log.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }
}
